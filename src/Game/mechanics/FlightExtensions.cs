using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Tweening;

namespace Ingot.Game.Mechanics;

/// <summary>An item flying from where it is along the arc of <see cref="PathExtensions.CreateFlyPath"/>; chain <c>OnComplete</c> for its landing.</summary>
public static class FlightExtensions
{
    /// <summary>Flies <paramref name="transform"/> in world space to <paramref name="target"/> over an arc <paramref name="height"/> above the midpoint.</summary>
    public static PathTween FlyTo(this Transform transform, Vector3 target, float height, float duration, PathType type = PathType.CatmullRom) =>
        transform.TweenPath(PathExtensions.CreateFlyPath(transform.Position, target, height), duration, type);

    /// <summary>Flies <paramref name="transform"/> in its parent's space to <paramref name="target"/> over an arc <paramref name="height"/> above the midpoint.</summary>
    public static PathTween FlyLocalTo(this Transform transform, Vector3 target, float height, float duration) =>
        transform.TweenLocalPath(PathExtensions.CreateFlyPath(transform.LocalPosition, target, height), duration);
}
