using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Ingot.Game.Players;
using RectangleF = System.Drawing.RectangleF;

namespace Ingot.Game.Presentation;

/// <summary>
/// The sign over a station's pad: the station's word and icon, written once when it wakes. The sign is drawn over the
/// scene, so it fades while the character or the tutorial's world pointer is behind it on screen, and comes back when
/// they are clear.
/// </summary>
public sealed class StationLabel : Behaviour
{
    [Designer(Required = true)] private string _word = "";
    [Designer] private ModelIcon? _icon;
    [Designer(Required = true)] private UIText? _text;
    [Designer(Required = true)] private Image? _image;
    [Designer(Required = true)] private WorldLabel? _label;
    [Designer(Required = true)] private UIGroup? _group;
    [Designer(Min = 0, Max = 1)] private float _coveringAlpha = 0.2f;
    [Designer(Min = 0)] private float _fadeSeconds = 0.2f;
    /// <summary>Screen pixels the sign's rectangle is widened by on every side before it is tested.</summary>
    [Designer(Min = 0)] private float _margin = 12f;

    private CharacterController? _character;
    private SignOccluder? _pointer;

    public string Word => _word;

    /// <summary>Whether the character or the world pointer is behind the sign on screen.</summary>
    public bool Covering { get; private set; }

    public float Alpha => _group?.Alpha ?? 1f;

    protected override void Awake()
    {
        if (_text is not null) _text.Text = _word;
        if (_image is not null && _icon?.Texture is { } texture) _image.Texture = texture;
    }

    protected override void Start()
    {
        _character = World!.FindFirst<PlayerBase>()?.GetComponent<CharacterController>();
        _pointer = World.FindFirst<SignOccluder>(includeInactive: true);
    }

    protected override void LateUpdate()
    {
        if (_group is null || _label?.Panel is not { } panel) return;
        Covering = _label.Shown && Camera.Main is { } camera && Covers(camera, Expanded(panel.ScreenRect));
        var goal = Covering ? _coveringAlpha : 1f;
        var step = _fadeSeconds > 0f ? World!.Time.DeltaTime * (1f - _coveringAlpha) / _fadeSeconds : 1f;
        _group.Alpha = _group.Alpha < goal ? MathF.Min(goal, _group.Alpha + step) : MathF.Max(goal, _group.Alpha - step);
    }

    private RectangleF Expanded(RectangleF rect) =>
        RectangleF.FromLTRB(rect.Left - _margin, rect.Top - _margin, rect.Right + _margin, rect.Bottom + _margin);

    private bool Covers(Camera camera, RectangleF sign)
    {
        if (_character is { } body && body.SceneObject.ActiveInHierarchy)
        {
            var scale = body.Transform.LossyScale;
            var centre = body.Transform.Position + body.Center * scale;
            var half = new Vector3(body.Radius * MathF.Abs(scale.X), body.Height * 0.5f * MathF.Abs(scale.Y), body.Radius * MathF.Abs(scale.Z));
            if (ScreenFootprint.TryOf(camera, centre - half, centre + half, out var footprint) && footprint.IntersectsWith(sign)) return true;
        }
        if (_pointer is { } pointer && pointer.SceneObject.ActiveInHierarchy)
        {
            var position = pointer.Transform.Position;
            var half = new Vector3(pointer.HalfSize);
            if (ScreenFootprint.TryOf(camera, position - half, position + half, out var footprint) && footprint.IntersectsWith(sign)) return true;
        }
        return false;
    }
}
