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
/// the area is hidden; the input lock applies to both.
/// </summary>
public sealed class JoystickOffcetTransmitter : GameSystemWithScreen<JoystickUIScreen>
{
    private const float REFERENCE_WIDTH = 1080f;
    private const float REFERENCE_HEIGHT = 1920f;

    /// <summary>The stick radius in pixels on a 1080 × 1920 screen.</summary>
    [Designer(Required = true)] private float _maxStickDistance = 150f;
    [SuppressMessage("Style", "IDE1006", Justification = "Established name.")]
    private Vector2 stickPivot;
    private Vector2 _stickPosition;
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
            if (shown) return;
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
        stickPivot = e.Position;
        PlaceStick(e.Position);
        if (screen.StickArea is { } ring) ScreenPlacement.MoveTo(ring, e.Position);
    }

    private void OnDrag(PointerEvent e)
    {
        var radius = StickRadius;
        var fromPivot = e.Position - stickPivot;
        PlaceStick(fromPivot.Length() <= radius ? e.Position : stickPivot + Vector2.Normalize(fromPivot) * radius);
        GameData.UserInput.JoystickOffcet = Offcet;
    }

    private void OnPointerUp(PointerEvent e)
    {
        _touchActive = false;
        SetStickVisible(false);
        _stickPosition = stickPivot;
        GameData.UserInput.JoystickOffcet = Vector2.Zero;
    }

    private void PlaceStick(Vector2 position)
    {
        _stickPosition = position;
        if (screen.Stick is { } stick) ScreenPlacement.MoveTo(stick, position);
    }

    private void SetStickVisible(bool visible)
    {
        screen.Stick?.SceneObject.SetActive(visible);
        screen.StickArea?.SceneObject.SetActive(visible);
    }
}
