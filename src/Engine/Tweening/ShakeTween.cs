using System.Numerics;

namespace Ingot.Engine.Tweening;

/// <summary>
/// Jitters a value around its start: the offset moves in straight strokes between random points, each stroke
/// heading roughly back the way the last one came (turned by up to the randomness in degrees), scaled per axis by
/// the strength and, with fade-out, shrinking toward the end. The last stroke returns to the start exactly.
/// The points are drawn from the tween's own seed as time passes, so an endless shake costs nothing up front.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Vector3 start;
    private readonly Vector3 strength;
    private readonly Action<Vector3> setter;
    private readonly int strokes;
    private readonly float randomnessRadians;
    private readonly bool fadeOut;
    private readonly uint seed;
    private uint state;
    private int stroke = -1;
    private Vector3 direction;
    private Vector3 strokeFrom;
    private Vector3 strokeTo;

    internal ShakeTween(Vector3 start, Vector3 strength, float duration, Action<Vector3> setter, float vibrato, float randomness, bool fadeOut, uint seed)
    {
        this.start = start;
        this.strength = strength;
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.fadeOut = fadeOut;
        this.seed = seed == 0 ? 1u : seed;
        state = this.seed;
        randomnessRadians = Math.Clamp(randomness, 0f, 180f) * MathF.PI / 180f;
        Duration = Math.Max(duration, 0f);
        strokes = (int)Math.Clamp(MathF.Round(vibrato * Duration), 2f, 1e9f);
        UseEase(Ease.Linear);
    }

    protected override void Apply(float easedProgress)
    {
        if (easedProgress >= 1f || easedProgress <= 0f)
        {
            setter(start);
            return;
        }
        var position = easedProgress * strokes;
        var index = Math.Min((int)position, strokes - 1);
        MoveToStroke(index);
        setter(start + Vector3.Lerp(strokeFrom, strokeTo, position - index));
    }

    private void MoveToStroke(int index)
    {
        if (index < stroke) Rewind();
        while (stroke < index)
        {
            stroke++;
            strokeFrom = strokeTo;
            strokeTo = stroke == strokes - 1 ? Vector3.Zero : NextPoint();
        }
    }

    private void Rewind()
    {
        state = seed;
        stroke = -1;
        strokeTo = Vector3.Zero;
        direction = Vector3.Zero;
    }

    private Vector3 NextPoint()
    {
        direction = direction == Vector3.Zero ? RandomDirection() : TurnAway(-direction);
        var fade = fadeOut ? 1f - (stroke + 1f) / strokes : 1f;
        return direction * strength * fade;
    }

    /// <summary>Turns <paramref name="heading"/> by a random angle up to the randomness about a random perpendicular axis.</summary>
    private Vector3 TurnAway(Vector3 heading)
    {
        var axis = Vector3.Cross(heading, RandomDirection());
        if (axis.LengthSquared() < 1e-8f) return heading;
        var angle = (NextUnit() * 2f - 1f) * randomnessRadians;
        return Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
    }

    private Vector3 RandomDirection()
    {
        var z = NextUnit() * 2f - 1f;
        var angle = NextUnit() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
    }

    /// <summary>A float in [0, 1) from a xorshift generator.</summary>
    private float NextUnit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216f;
    }
}
