using System.Numerics;
using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Cameras;

/// <summary>
/// One candidate view for the main camera: it follows a target at a world offset with damping, keeps its own
/// designer-set rotation (or looks at the target), and has a field of view and a priority. The camera brain shows
/// the live virtual camera of highest priority.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    [Designer] private int priority = 10;
    [Designer] private Transform? follow;
    [Designer] private Vector3 followOffset = new(0f, 10f, -8f);
    [Designer(Min = 0, Max = 100)] private Vector3 damping = new(0.3f, 0.3f, 0.3f);
    [Designer] private bool lookAtTarget;
    [Designer(Min = 1, Max = 179)] private float fieldOfView = 40f;
    private bool snapped;

    public int Priority { get => priority; set => priority = value; }
    public Transform? Follow { get => follow; set { follow = value; snapped = false; } }
    public Vector3 FollowOffset { get => followOffset; set => followOffset = value; }
    public Vector3 Damping { get => damping; set => damping = value; }
    public bool LookAtTarget { get => lookAtTarget; set => lookAtTarget = value; }
    public float FieldOfView { get => fieldOfView; set => fieldOfView = value; }

    /// <summary>Order in which virtual cameras became live; among equal priorities the latest wins.</summary>
    internal long ActivationIndex { get; set; }

    /// <summary>Where this view puts the camera now, with its offset extension applied.</summary>
    public Vector3 OutputPosition => Transform.Position + (GetComponent<CameraOffset>()?.Offset ?? Vector3.Zero);
    public Quaternion OutputRotation => Transform.Rotation;

    protected internal override void OnEnable() => CameraRegistry.For(World!).Register(this);
    protected internal override void OnDisable() => CameraRegistry.For(World!).Unregister(this);

    /// <summary>Moves toward the follow target; the first update after a target change snaps.</summary>
    internal void UpdateFollow(float deltaTime)
    {
        if (follow is null || follow.IsDestroyed) return;
        var goal = follow.Position + followOffset;
        var current = Transform.Position;
        Transform.Position = snapped
            ? new Vector3(Damp(current.X, goal.X, damping.X, deltaTime), Damp(current.Y, goal.Y, damping.Y, deltaTime), Damp(current.Z, goal.Z, damping.Z, deltaTime))
            : goal;
        snapped = true;
        if (lookAtTarget) Transform.Rotation = QuaternionEx.LookRotation(follow.Position - Transform.Position);
    }

    /// <summary>Jumps to the follow target at once.</summary>
    public void Snap()
    {
        snapped = false;
        UpdateFollow(0f);
    }

    private static float Damp(float current, float goal, float time, float deltaTime) =>
        time <= 0f ? goal : goal + (current - goal) * MathF.Exp(-deltaTime / time);
}
