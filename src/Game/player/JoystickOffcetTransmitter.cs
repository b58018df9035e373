using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Players;

/// <summary>
/// Turns touches on the joystick area into the steering offset: a press centres the knob under the finger, a drag
/// moves it within the stick radius, a release hides it and clears the offset. The offset's y is positive toward
/// the top of the screen. While no touch is on the joystick and its area is shown, the keyboard and the gamepad
/// stick write the same offset (<see cref="DesktopSteering"/>), and clear it once when they let go, a touch begins or
/// the area is hidden; the input lock applies to both. The ring stays whole on the screen: a press near an edge
/// centres it as close to the finger as fits. When the screen changes size during a touch (fullscreen toggled), the
/// ring re-centres around the pointer so the knob keeps its offset.
/// </summary>
public sealed class JoystickOffcetTransmitter : GameSystemWithScreen<JoystickUIScreen>
{
    private const float REFERENCE_WIDTH = 1080f;
    private const float REFERENCE_HEIGHT = 1920f;

    /// <summary>The stick radius in pixels on a 1080 × 1920 screen.</summary>
    [Designer(Required = true, Min = 1, Max = 10000)] private float _maxStickDistance = 150f;
    [SuppressMessage("Style", "IDE1006", Justification = "Established name.")]
    private Vector2 stickPivot;
    private Vector2 _stickPosition;
    private Vector2 _knobInRadii;
    private (int Width, int Height) _touchScreen;
    private bool _touchActive;
    private bool _desktopSteering;

    public float MaxStickDistance { get => _maxStickDistance; set => _maxStickDistance = value; }

    /// <summary>The knob's offset from where the touch began, in stick radii (screen up is +y).</summary>
    public Vector2 Offcet
    {
        get
        {
            var delta = (_stickPosition - stickPivot) / StickRadius;
            return new Vector2(delta.X, -delta.Y);
        }
    }

    /// <summary>The stick radius on the main camera's screen; follows the screen size.</summary>
    public float StickRadius
    {
        get
        {
            var (width, height) = Camera.Main is { } camera ? (camera.PixelWidth, camera.PixelHeight) : (World!.Screen.Width, World!.Screen.Height);
            return _maxStickDistance * (width / REFERENCE_WIDTH + height / REFERENCE_HEIGHT) * 0.5f;
        }
    }

    public override void OnInit()
    {
        if (screen.Area is { } area)
        {
            area.OnPointerDownEvent += OnPointerDown;
            area.OnDraggingEvent += OnDrag;
            area.OnPointerUpEvent += OnPointerUp;
        }
        OnPointerUp(default);
        screen.OnActiveChange += ReleaseOnActiveChange;
    }

    protected override void OnDestroy()
    {
        if (screen is null) return;
        screen.OnActiveChange -= ReleaseOnActiveChange;
        if (screen.Area is { } area)
        {
            area.OnPointerDownEvent -= OnPointerDown;
            area.OnDraggingEvent -= OnDrag;
            area.OnPointerUpEvent -= OnPointerUp;
        }
    }

    public override void OnUpdate()
    {
        var shown = screen.Area is { } area && area.SceneObject.ActiveInHierarchy;
        if (_touchActive)
        {
            // A touch area hidden during a press (its screen closed) never hears the release.
            if (shown)
            {
                FollowScreenResize();
                return;
            }
            OnPointerUp(default);
        }
        var offset = shown ? DesktopSteering.Read(World!.Input) : Vector2.Zero;
        if (offset != Vector2.Zero)
        {
            GameData.UserInput.JoystickOffcet = offset;
            _desktopSteering = true;
        }
        else if (_desktopSteering)
        {
            GameData.UserInput.JoystickOffcet = Vector2.Zero;
            _desktopSteering = false;
        }
    }

    private void ReleaseOnActiveChange(bool active) => OnPointerUp(default);

    private void OnPointerDown(PointerEvent e)
    {
        _touchActive = true;
        // The touch takes over: the keys' offset must not steer on while the touch is held still.
        if (_desktopSteering)
        {
            GameData.UserInput.JoystickOffcet = Vector2.Zero;
            _desktopSteering = false;
        }
        SetStickVisible(true);
        _touchScreen = (World!.Screen.Width, World.Screen.Height);
        stickPivot = KeepRingOnScreen(e.Position);
        PlaceStick(WithinRadius(e.Position));
        if (screen.StickArea is { } ring) ScreenPlacement.MoveTo(ring, stickPivot);
    }

    private void OnDrag(PointerEvent e)
    {
        // The drag that reports the pointer's new place after a resize must not read it against the old centre.
        if (FollowScreenResize()) return;
        PlaceStick(WithinRadius(e.Position));
        GameData.UserInput.JoystickOffcet = Offcet;
    }

    /// <summary>After a resize during the touch, centres the ring so the knob under the pointer keeps its offset; false when the size is unchanged.</summary>
    private bool FollowScreenResize()
    {
        var size = (World!.Screen.Width, World.Screen.Height);
        if (size == _touchScreen) return false;
        _touchScreen = size;
        var pointer = World.Input.PointerPosition;
        var knob = _knobInRadii;
        stickPivot = KeepRingOnScreen(pointer - knob * StickRadius);
        PlaceStick(WithinRadius(pointer));
        if (screen.StickArea is { } ring) ScreenPlacement.MoveTo(ring, stickPivot);
        if (knob != Vector2.Zero) GameData.UserInput.JoystickOffcet = Offcet;
        return true;
    }

    private Vector2 WithinRadius(Vector2 point)
    {
        var radius = StickRadius;
        var fromPivot = point - stickPivot;
        return fromPivot.Length() <= radius ? point : stickPivot + Vector2.Normalize(fromPivot) * radius;
    }

    /// <summary>The centre nearest <paramref name="point"/> at which the whole ring fits on the screen.</summary>
    private Vector2 KeepRingOnScreen(Vector2 point)
    {
        if (screen.StickArea is not { } ring) return point;
        var scale = ring.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { ScreenScale: { X: > 0f, Y: > 0f } parentScale }
            ? parentScale
            : Vector2.One;
        var half = ring.SizeDelta * scale * 0.5f;
        var screenSize = new Vector2(World!.Screen.Width, World.Screen.Height);
        return new Vector2(Clamp(point.X, half.X, screenSize.X), Clamp(point.Y, half.Y, screenSize.Y));
    }

    private static float Clamp(float value, float margin, float size) =>
        size <= 2f * margin ? size * 0.5f : Math.Clamp(value, margin, size - margin);

    private void OnPointerUp(PointerEvent e)
    {
        _touchActive = false;
        SetStickVisible(false);
        _stickPosition = stickPivot;
        _knobInRadii = Vector2.Zero;
        GameData.UserInput.JoystickOffcet = Vector2.Zero;
    }

    private void PlaceStick(Vector2 position)
    {
        _stickPosition = position;
        _knobInRadii = (position - stickPivot) / StickRadius;
        if (screen.Stick is { } stick) ScreenPlacement.MoveTo(stick, position);
    }

    private void SetStickVisible(bool visible)
    {
        screen.Stick?.SceneObject.SetActive(visible);
        screen.StickArea?.SceneObject.SetActive(visible);
    }
}
