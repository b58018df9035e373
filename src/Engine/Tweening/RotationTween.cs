/*
 * Interpolates a transform's rotation, either along the shorter arc between two quaternions or
 * through Euler angles, so that turns beyond 360 degrees play out in full. The base Tween calls
 * Begin once when the tween starts, to capture the current rotation, then Apply with the eased
 * progress of each state shown.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Tweening;

/// <summary>Turns a transform (world or local rotation) from its rotation at the start to a target rotation.</summary>
public sealed class RotationTween : Tween
{
    private readonly Transform transform;
    private readonly bool local;
    private readonly Quaternion toRotation;
    private readonly Vector3 toEuler;
    private readonly bool eulerLerp;
    private Quaternion fromRotation;
    private Vector3 fromEuler;

    internal RotationTween(Transform transform, bool local, Quaternion to, float duration)
    {
        this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
        this.local = local;
        // Slerp expects unit quaternions, so a scaled input is normalised once here.
        toRotation = Quaternion.Normalize(to);
        Duration = Math.Max(duration, 0f);
        Target = transform;
    }

    internal RotationTween(Transform transform, bool local, Vector3 toEulerDegrees, RotateMode mode, float duration)
        : this(transform, local, QuaternionEx.FromEulerDegrees(toEulerDegrees), duration)
    {
        toEuler = toEulerDegrees;
        eulerLerp = mode == RotateMode.EulerBeyond360;
    }

    protected override void Begin()
    {
        fromRotation = local ? transform.LocalRotation : transform.Rotation;
        fromEuler = fromRotation.ToEulerDegrees();
    }

    protected override void Apply(float easedProgress)
    {
        // From 0 to 720 degrees about one axis, progress 0.5 gives 360 in the Euler branch, while
        // Slerp would see two equal orientations and not turn.
        var rotation = eulerLerp
            ? QuaternionEx.FromEulerDegrees(fromEuler + (toEuler - fromEuler) * easedProgress)
            : Quaternion.Slerp(fromRotation, toRotation, easedProgress);
        if (local) transform.LocalRotation = rotation;
        else transform.Rotation = rotation;
    }
}
