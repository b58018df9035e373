using System.Numerics;

namespace Ingot.Engine.Tweening;

/// <summary>
/// Swings a value from its start toward start + punch and back, <c>vibrato</c> times per second, with the swing
/// shrinking linearly to nothing at the end, where the value is back at its start. On the far side of the start the
/// swing is scaled by the elasticity. Time runs linearly unless another ease is set.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Vector3 start;
    private readonly Vector3 punch;
    private readonly Action<Vector3> setter;
    private readonly float cycles;
    private readonly float elasticity;

    internal PunchTween(Vector3 start, Vector3 punch, float duration, Action<Vector3> setter, float vibrato, float elasticity)
    {
        this.start = start;
        this.punch = punch;
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        Duration = Math.Max(duration, 0f);
        // At least half a swing, so even a very short punch goes out and comes back.
        cycles = MathF.Max(vibrato * Duration, 0.5f);
        UseEase(Ease.Linear);
    }

    protected override void Apply(float easedProgress)
    {
        if (easedProgress >= 1f)
        {
            setter(start);
            return;
        }
        var swing = MathF.Sin(MathF.Tau * cycles * easedProgress);
        if (swing < 0f) swing *= elasticity;
        setter(start + punch * (swing * (1f - easedProgress)));
    }
}
