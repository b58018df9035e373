using System.Numerics;
using Ingot.Engine.Mathematics;

namespace Ingot.Game.Mechanics;

public static class ObserveVisibleZoneExtensions
{
    private const float MIN_POINT_RADIUS = 0.05f;

    /// <summary>
    /// Whether a point (of some radius) lies in a horizontal view cone: within reach, and its centre or, for a
    /// radius over 0.05, one of its sides within half the view angle of the observe direction.
    /// </summary>
    public static bool PointInVisibleZone(Vector3 point, Vector3 observePivot, Vector3 observeDirection, float visibleAngle,
        float visibleDistance, float pointRadius)
    {
        if (Vector3.Distance(point, observePivot) > visibleDistance + pointRadius) return false;
        var forward = observeDirection.XZ();
        var toPoint = (point - observePivot).XZ();
        var halfAngle = visibleAngle * 0.5f;
        if (MathX.Angle(forward, toPoint) <= halfAngle) return true;
        if (pointRadius <= MIN_POINT_RADIUS) return false;
        var side = MathX.NormalizeSafe(Vector3.Cross(Vector3.UnitY, toPoint)) * pointRadius;
        return MathX.Angle(forward, toPoint + side) <= halfAngle || MathX.Angle(forward, toPoint - side) <= halfAngle;
    }
}
