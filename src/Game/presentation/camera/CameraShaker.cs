using System.Numerics;
using Ingot.Engine.Cameras;
using Ingot.Engine.Tweening;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>
/// A slight, continuous tremor of the player view for as long as the drill is over ore: an endless-looking shake of
/// the view's camera offset that starts when the detection starts and is completed (offset back to zero) when it stops.
/// With "reduce motion" on it is weaker by the comfort configuration's share, or does not play at all.
/// </summary>
public sealed class CameraShaker : GameSystem
{
    private const float SHAKE_DURATION = 10000f;
    private const float SHAKE_STRENGTH = 0.02f;
    private const float SHAKE_VIBRATO = 10f;
    private const float SHAKE_RANDOMNESS = 90f;

    private bool _shakeActivated;
    private Tween? _shakeTween;
    private VirtualCamera _camera = null!;
    private CameraOffset? _cameraOffset;

    private readonly Action<Vector3> _applyOffset;

    public CameraShaker() => _applyOffset = value => { if (_cameraOffset is not null) _cameraOffset.Offset = value; };

    public bool ShakeActivated => _shakeActivated;

    public override void OnInit()
    {
        _camera = GameData.CameraPresetsChangeData.GetVirtualCamera(CameraPresetType.Default_Player_Follow);
        _cameraOffset = _camera.GetComponent<CameraOffset>();
    }

    public override void OnUpdate()
    {
        var share = Share();
        var detecting = share > 0f && (GameData.PlayerInstanceData.Player?.IsDrillOverOre ?? false);
        if (detecting && !_shakeActivated)
        {
            _shakeTween?.Complete();
            // The depth axis (z) stays still.
            var strength = new Vector3(SHAKE_STRENGTH, SHAKE_STRENGTH, 0f) * share;
            _shakeTween = TweenSystem.For(this).Shake(Vector3.Zero, strength, SHAKE_DURATION, _applyOffset, SHAKE_VIBRATO, SHAKE_RANDOMNESS, fadeOut: true);
            _shakeActivated = true;
        }
        else if (!detecting && _shakeActivated)
        {
            _shakeTween?.Complete();
            _shakeActivated = false;
        }
    }

    /// <summary>How much of the shake plays: all of it, or what "reduce motion" leaves (none stops it).</summary>
    private float Share() =>
        DesktopSettings.For(World!).ReduceMotion ? ConfigsRepository.FindConfig<ComfortConfig>()?.ReducedShake ?? 0f : 1f;

    /// <summary>An endless shake must not outlive its shaker: completing it returns the offset to zero.</summary>
    protected override void OnDestroy()
    {
        _shakeTween?.Complete();
        _shakeActivated = false;
    }
}
