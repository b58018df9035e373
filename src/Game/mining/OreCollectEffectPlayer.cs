/*
 * Turns the player's ore detection into one drilling timer each frame and derives the drill's look
 * from both. The timer alone sets the colour, while the detection result starts and stops the
 * particles and the punch tween. Both are touched only when their state disagrees with that
 * result, so continuous drilling doesn't restart them.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Tweening;
using Quorix;

namespace Ingot.Game.Mining;

/// <summary>
/// The drill's look while it bites ore: it sprays particles, jitters, and glows from its own colour toward red over
/// 16 s of drilling, cooling 2.5 times as fast once it stops.
/// </summary>
public sealed class OreCollectEffectPlayer : GameSystem
{
    public const float MAX_RED_DURATION = 16f;
    private const float COOL_RATE = 2.5f;
    private const float PUNCH_DURATION = 10000f;
    private const float PUNCH_VIBRATO = 4f;
    private const float PUNCH_ELASTICITY = 0.05f;
    private static readonly Vector3 _punch = new(0.1f, 0.1f, 0.1f);

    private float _drillDuration;
    private Tween? _punchTween;

    public float DrillDuration => _drillDuration;

    public override void OnUpdate()
    {
        if (GameData.PlayerInstanceData.Player is not { } player) return;
        var detecting = player.OreCollectDetector?.IsDetect() == true;
        var dt = World!.Time.DeltaTime;
        // The clamps keep the colour fraction within 0 to 1: after 8 s of drilling it is 8 / 16 =
        // 0.5, which cools to 0 in 8 / 2.5 = 3.2 s. This runs before the drill check, so heat is
        // tracked even without a drill.
        _drillDuration = detecting ? MathF.Min(MAX_RED_DURATION, _drillDuration + dt) : MathF.Max(0f, _drillDuration - COOL_RATE * dt);
        if (player.Drill is not { } drill) return;
        if (drill.DrillMeshRenderer?.Material is { } material)
            material.Color = Color.Lerp(drill.BaseColor, Color.Red, _drillDuration / MAX_RED_DURATION);
        if (detecting)
        {
            if (drill.DrillEffect is { IsPlaying: false } effect) effect.Play();
            if (_punchTween is null && drill.DrillTransform is { } head)
                _punchTween = head.PunchPosition(_punch, PUNCH_DURATION, PUNCH_VIBRATO, PUNCH_ELASTICITY);
        }
        else
        {
            if (drill.DrillEffect is { IsPlaying: true } effect) effect.Stop();
            if (_punchTween is not null)
            {
                _punchTween.Complete();
                // Clearing the field lets the next bite start a new punch.
                _punchTween = null;
            }
        }
    }
}
