using System.Numerics;
using Ingot.Engine.Cameras;
using Ingot.Engine.Tweening;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>
/// A slight, continuous tremor of the player view for as long as the drill is over ore: an endless-looking shake of
/// the view's camera offset that starts when the detection starts and is completed (offset back to zero) when it stops.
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
        var detecting = GameData.PlayerInstanceData.Player?.IsDrillOverOre ?? false;
        if (detecting && !_shakeActivated)
        {
            _shakeTween?.Complete();
            // The depth axis (z) stays still.
            var strength = new Vector3(SHAKE_STRENGTH, SHAKE_STRENGTH, 0f);
            _shakeTween = TweenSystem.For(this).Shake(Vector3.Zero, strength, SHAKE_DURATION, _applyOffset, SHAKE_VIBRATO, SHAKE_RANDOMNESS, fadeOut: true);
            _shakeActivated = true;
        }
        else if (!detecting && _shakeActivated)
        {
            _shakeTween?.Complete();
            _shakeActivated = false;
        }
    }

    /// <summary>An endless shake must not outlive its shaker: completing it returns the offset to zero.</summary>
    protected override void OnDestroy()
    {
        _shakeTween?.Complete();
        _shakeActivated = false;
    }
}
