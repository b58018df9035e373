using System.Numerics;

namespace Ingot.Engine.Tweening;

/// <summary>Tweens of a transform, run by the tween system of its world; each tween's target is the transform.</summary>
public static class TransformTweenExtensions
{
    public const int DEFAULT_PATH_RESOLUTION = 10;

    public static TransformTween TweenPosition(this Transform transform, Vector3 to, float duration) =>
        Add(transform, new TransformTween(transform, TransformChannel.Position, to, duration));

    public static TransformTween TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Add(transform, new TransformTween(transform, TransformChannel.LocalPosition, to, duration));

    public static TransformTween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Add(transform, new TransformTween(transform, TransformChannel.LocalScale, to, duration));

    public static TransformTween TweenScale(this Transform transform, float to, float duration) =>
        transform.TweenScale(new Vector3(to), duration);

    public static RotationTween TweenRotation(this Transform transform, Quaternion to, float duration) =>
        Add(transform, new RotationTween(transform, local: false, to, duration));

    public static RotationTween TweenRotation(this Transform transform, Vector3 toEulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Add(transform, new RotationTween(transform, local: false, toEulerDegrees, mode, duration));

    public static RotationTween TweenLocalRotation(this Transform transform, Quaternion to, float duration) =>
        Add(transform, new RotationTween(transform, local: true, to, duration));

    public static RotationTween TweenLocalRotation(this Transform transform, Vector3 toEulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Add(transform, new RotationTween(transform, local: true, toEulerDegrees, mode, duration));

    /// <summary>Moves the world position from where it is at the start through every point of <paramref name="path"/>.</summary>
    public static PathTween TweenPath(this Transform transform, ReadOnlySpan<Vector3> path, float duration,
        PathType type = PathType.CatmullRom, int resolution = DEFAULT_PATH_RESOLUTION) =>
        Add(transform, new PathTween(transform, local: false, path, type, resolution, duration));

    /// <summary>Moves the local position from where it is at the start through every point of <paramref name="path"/> (parent space).</summary>
    public static PathTween TweenLocalPath(this Transform transform, ReadOnlySpan<Vector3> path, float duration,
        PathType type = PathType.CatmullRom, int resolution = DEFAULT_PATH_RESOLUTION) =>
        Add(transform, new PathTween(transform, local: true, path, type, resolution, duration));

    /// <summary>Punches the local position toward +<paramref name="punch"/> and back to where it is now (see <see cref="TweenSystem.Punch"/>).</summary>
    public static PunchTween PunchPosition(this Transform transform, Vector3 punch, float duration, float vibrato = 10f, float elasticity = 1f)
    {
        var tween = TweenSystem.For(transform).Punch(transform.LocalPosition, punch, duration, v => transform.LocalPosition = v, vibrato, elasticity);
        tween.Target = transform;
        return tween;
    }

    /// <summary>Kills every tween whose target is <paramref name="transform"/>; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => TweenSystem.For(transform).Kill(transform, complete);

    private static T Add<T>(Transform transform, T tween) where T : Tween => TweenSystem.For(transform).Add(tween);
}
