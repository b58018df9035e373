using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Mathematics;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;

namespace Ingot.Game.Mining;

/// <summary>
/// Makes one carrier's column lean and sway: it tilts about the sideways axis when the carrier speeds up or slows
/// down and about the forward axis when it turns, each item's target tilt growing with its height in the column.
/// </summary>
public sealed class StackAnimationCore
{
    private const float MAX_TURN_PER_TICK = 110f;
    private const float ACCELERATION_TILT = -60f;
    private const float HEIGHT_SHARE = 4f;
    // Below this ground speed a velocity has no heading: a carrier standing still reports a trace of velocity
    // whose direction is noise, and reading a turn from it would curl the column sideways for good.
    private const float MIN_HEADING_SPEED = 0.05f;

    private readonly IStackHolder _stackHolder;
    private readonly IReadOnlyList<IStackable> _elements;
    private Vector3 _lastTickVelocity;
    private float _lastTickAcceleration;
    private float _lastTickAngularSpeedY;

    public StackAnimationCore(IStackHolder stackHolder, IReadOnlyList<IStackable> elements)
    {
        _stackHolder = stackHolder;
        _elements = elements;
    }

    public Vector3 LastTickVelocity => _lastTickVelocity;
    public float LastTickAcceleration => _lastTickAcceleration;
    public float LastTickAngularSpeedY => _lastTickAngularSpeedY;

    private Transform Anchor => _stackHolder.StackParent ?? _stackHolder.Transform;

    /// <summary>The local pose <paramref name="element"/> takes when put on top of the column as it stands.</summary>
    public Pose CalculateNewElementLocalPose(IStackable element) =>
        _elements.Count == 0
            ? new Pose(Vector3.Zero, Anchor.LocalRotation)
            : CalculateExistElementLocalPose(_elements.Count - 1, element, null);

    /// <summary>
    /// The pose of <paramref name="current"/> placed on the item at <paramref name="lastElementIndex"/>. With a frame
    /// time the item's angles ease from its present pose toward the targets; without, the targets are taken in full.
    /// </summary>
    public Pose CalculateExistElementLocalPose(int lastElementIndex, IStackable current, float? frameTime)
    {
        var below = _elements[lastElementIndex];
        var k = lastElementIndex + 1;
        var n = _elements.Count;
        var belowLocal = OriginOf(below, lastElementIndex, local: true);
        var belowWorldRotation = OriginOf(below, lastElementIndex, local: false).Rotation;
        var belowEuler = belowLocal.Rotation.ToEulerDegrees();

        var startX = 0f;
        var startZ = 0f;
        if (frameTime.HasValue)
        {
            var start = Rotation(current.OriginLocalPose).ToEulerDegrees();
            startX = start.X;
            startZ = start.Z;
        }
        var share = HEIGHT_SHARE / n;
        var targetX = k * _lastTickAcceleration * ACCELERATION_TILT * share;
        var targetZ = k * _lastTickAngularSpeedY * share;
        var angleX = LerpAngle(startX, targetX, frameTime is { } t1 ? MathF.Min(1f, t1 * 5f) : 1f);
        var angleZ = LerpAngle(startZ, targetZ, frameTime is { } t2 ? MathF.Min(1f, t2) : 1f);

        var worldUp = Vector3.Transform(Vector3.UnitY, belowWorldRotation);
        var up = Anchor.InverseTransformDirection(worldUp);
        var lean = MathF.Max(MathF.Abs(DeltaAngle(belowEuler.X, angleX)), MathF.Abs(DeltaAngle(belowEuler.Z, angleZ)));
        var lift = below.LocalScale.Y + current.LocalScale.Z * 0.5f * MathF.Tan(lean * QuaternionEx.DEG_TO_RAD);
        return new Pose(belowLocal.Position + up * lift, QuaternionEx.FromEulerDegrees(angleX, 0f, angleZ));
    }

    /// <summary>Smooths the carrier's motion, then places every item above the bottom on the one below it.</summary>
    public void TickAnimation(float frameTime)
    {
        var velocity = VectorSlerp.Slerp(_lastTickVelocity, _stackHolder.Velocity, frameTime * 5f);
        var turn = HasHeading(_lastTickVelocity) && HasHeading(velocity)
            ? Math.Clamp(MathX.SignedAngle(_lastTickVelocity, velocity, Vector3.UnitY), -MAX_TURN_PER_TICK, MAX_TURN_PER_TICK)
            : 0f;
        _lastTickAngularSpeedY = MathX.Lerp(_lastTickAngularSpeedY, turn, frameTime * 5f);
        _lastTickAcceleration = MathX.Lerp(_lastTickAcceleration, velocity.Length() - _lastTickVelocity.Length(), frameTime * 2f);
        _lastTickVelocity = velocity;

        for (var i = 1; i < _elements.Count; i++)
        {
            var item = _elements[i];
            var pose = CalculateExistElementLocalPose(i - 1, item, frameTime);
            Place(item, pose);
            if (item.AnimationBlocked) continue;
            item.Transform.LocalRotation = pose.Rotation;
            item.Transform.LocalPosition = pose.Position;
        }
    }

    private static bool HasHeading(Vector3 velocity) => velocity.X * velocity.X + velocity.Z * velocity.Z >= MIN_HEADING_SPEED * MIN_HEADING_SPEED;

    /// <summary>Records <paramref name="pose"/> as where the column wants <paramref name="item"/>, locally and in the world.</summary>
    public static void Place(IStackable item, Pose pose)
    {
        item.OriginLocalPose = pose;
        var parent = item.Transform.Parent;
        item.OriginWorldPose = new Pose(Vector3.Zero, parent is null ? pose.Rotation : parent.Rotation * pose.Rotation);
    }

    /// <summary>The bottom item counts as standing at the anchor with no rotation, whatever it holds.</summary>
    private static Pose OriginOf(IStackable item, int index, bool local)
    {
        if (index == 0) return new Pose(Vector3.Zero, Quaternion.Identity);
        var pose = local ? item.OriginLocalPose : item.OriginWorldPose;
        return pose with { Rotation = Rotation(pose) };
    }

    // A pose never written holds the all-zero quaternion; it stands for no rotation.
    private static Quaternion Rotation(Pose pose) => pose.Rotation == default ? Quaternion.Identity : pose.Rotation;

    private static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return delta;
    }

    private static float LerpAngle(float from, float to, float t) => from + DeltaAngle(from, to) * MathX.Clamp01(t);
}
