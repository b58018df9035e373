/*
 * Small helpers for range fractions and for directions between transforms.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Mathematics;

namespace Quorix;

public static class MathExtentions
{
    /// <summary>
    /// Gives a fraction, not a percentage, and does not clamp: in the range 10 to 20, 15 gives 0.5
    /// and 25 gives 1.5. The bounds must differ, as their difference is the divisor.
    /// </summary>
    public static float GetPercentOfValueInRange(float value, float min, float max) => (value - min) / (max - min);

    public static Vector3 GetDirection(Transform from, Transform to) => to.Position - from.Position;

    public static Vector3 GetDirectionNormalized(Transform from, Transform to) => MathX.NormalizeSafe(GetDirection(from, to));

    public static Vector3 GetDirectionIgnoreY(Transform from, Transform to) => GetDirection(from, to) with { Y = 0f };

    /// <summary>
    /// Y is dropped before normalising, so a height difference does not shorten the result: an
    /// offset of (3, 7, 4) gives (0.6, 0, 0.8).
    /// </summary>
    public static Vector3 GetDirectionNormalizedIgnoreY(Transform from, Transform to) => MathX.NormalizeSafe(GetDirectionIgnoreY(from, to));
}
