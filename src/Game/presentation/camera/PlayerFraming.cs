using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Cameras;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>
/// Frames the player in the part of the screen the HUD leaves free: the follow view is moved so the player's feet
/// stand <c>_placement</c> of the way down from the band the HUD panels cover over the screen's middle, and pulled
/// back (its offset scaled up to <c>_maxPullBack</c>) just enough that the top of the carried column stays below that
/// band. The view's height and pitch keep their designed values; only the follow offset changes.
/// </summary>
public sealed class PlayerFraming : Behaviour
{
    private const float PULL_STEP = 0.02f;

    [Designer(Required = true)] private VirtualCamera? _virtualCamera;
    [Designer] private RectTransform[] _hudPanels = [];
    [Designer] private float _placement = 0.45f;
    [Designer] private float _columnMargin = 0.03f;
    [Designer] private float _maxPullBack = 1.8f;
    private Vector3 _baseOffset;
    private (int Width, int Height) _bandScreen;
    private float _band;

    /// <summary>How far the view is pulled back now (1 = the designed distance).</summary>
    public float PullBack { get; private set; } = 1f;

    /// <summary>The share of the screen's height, from the top, that the HUD covers over the middle.</summary>
    public float Band => _band;

    protected override void Awake() => _baseOffset = _virtualCamera?.FollowOffset ?? Vector3.Zero;

    protected override void LateUpdate()
    {
        if (_virtualCamera is null || Camera.Main is not { } camera || Bootstrap.Instance?.GameData?.PlayerInstanceData.Player is not { } player) return;
        MeasureBand();
        var column = player.CarriedTop is { } carried ? carried - player.Transform.Position : (Vector3?)null;
        var tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        var rotation = _virtualCamera.Transform.Rotation;
        var pitch = MathF.Asin(Math.Clamp(-Vector3.Transform(Vector3.UnitZ, rotation).Y, -1f, 1f));
        var feet = _band + (1f - _band) * _placement;
        var pull = 1f;
        var offset = OffsetFor(pull, pitch, feet, tanHalf);
        while (column is { } top && pull < _maxPullBack && ScreenFraction(top - offset, rotation, tanHalf) < _band + _columnMargin)
        {
            pull = MathF.Min(_maxPullBack, pull + PULL_STEP);
            offset = OffsetFor(pull, pitch, feet, tanHalf);
        }
        PullBack = pull;
        _virtualCamera.FollowOffset = offset;
    }

    // The offset at the designed height times the pull that puts the followed point at the screen fraction wanted.
    private Vector3 OffsetFor(float pull, float pitch, float fraction, float tanHalf)
    {
        var below = MathF.Atan((2f * fraction - 1f) * tanHalf);
        var height = _baseOffset.Y * pull;
        var back = height / MathF.Tan(pitch + below);
        return new Vector3(_baseOffset.X * pull, height, -back);
    }

    // The screen fraction from the top of a point given relative to the camera.
    private static float ScreenFraction(Vector3 relative, Quaternion rotation, float tanHalf)
    {
        var view = Vector3.Transform(relative, Quaternion.Inverse(rotation));
        if (view.Z <= 1e-3f) return 0f;
        return 0.5f - 0.5f * view.Y / (view.Z * tanHalf);
    }

    // The band is the lowest bottom edge of the panels that cross the screen's middle, taken from their layout at full
    // size (a panel popping in or out, or hidden at scale 0, counts as it will stand), and kept for the screen size it
    // was measured on, so the view does not move when a panel comes and goes.
    private void MeasureBand()
    {
        var screen = World!.Screen;
        if (_bandScreen != (screen.Width, screen.Height))
        {
            _bandScreen = (screen.Width, screen.Height);
            _band = 0f;
        }
        var middle = screen.Width * 0.5f;
        foreach (var panel in _hudPanels)
        {
            if (panel is null || !panel.SceneObject.ActiveInHierarchy) continue;
            if (panel.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is not { } parent || parent.ScreenScale.Y <= 0f) continue;
            var left = parent.ScreenRect.X + (panel.Rect.Left - parent.Rect.X) * parent.ScreenScale.X;
            var right = parent.ScreenRect.X + (panel.Rect.Right - parent.Rect.X) * parent.ScreenScale.X;
            var bottom = parent.ScreenRect.Y + (panel.Rect.Bottom - parent.Rect.Y) * parent.ScreenScale.Y;
            if (left > middle || right < middle) continue;
            _band = MathF.Max(_band, Math.Clamp(bottom / screen.Height, 0f, 0.6f));
        }
    }
}
