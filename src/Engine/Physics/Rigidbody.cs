using System.Numerics;

namespace Ingot.Engine.Physics;

/// <summary>
/// A body moved by the physics step: the colliders on its object and children move with it. A dynamic body falls
/// (with <see cref="UseGravity"/>), collides with solid colliders and other dynamic bodies (it may rest on them and
/// pile up), bounces, slides with friction and falls asleep once it has been still for a while; a hit wakes it. A kinematic body moves only where it is
/// put (<see cref="MovePosition"/>, or its transform) and pushes nothing, but it does count for trigger contacts.
/// Angular velocity is in radians per second.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [Designer(Min = 0.0001, Max = 1000000)] private float mass = 1f;
    [Designer(Min = 0, Max = 1000)] private float drag;
    [Designer(Min = 0, Max = 1000)] private float angularDrag = 0.05f;
    [Designer] private bool useGravity = true;
    [Designer] private bool isKinematic;

    private Vector3 velocity;
    private Vector3 angularVelocity;

    public float Mass { get => mass; set => mass = MathF.Max(1e-4f, value); }
    public float Drag { get => drag; set => drag = MathF.Max(0f, value); }
    public float AngularDrag { get => angularDrag; set => angularDrag = MathF.Max(0f, value); }
    public bool UseGravity { get => useGravity; set { useGravity = value; WakeUp(); } }

    /// <summary>The fastest the body may spin, in radians per second; keeps the step stable.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (value) velocity = angularVelocity = Vector3.Zero;
            WakeUp();
        }
    }

    public Vector3 Velocity { get => velocity; set { velocity = value; WakeUp(); } }
    public Vector3 AngularVelocity { get => angularVelocity; set { angularVelocity = value; WakeUp(); } }

    public Vector3 Position { get => Transform.Position; set { Transform.Position = value; WakeUp(); } }
    public Quaternion Rotation { get => Transform.Rotation; set { Transform.Rotation = value; WakeUp(); } }

    public bool IsSleeping { get; internal set; }

    internal Vector3 Force { get; set; }
    internal Vector3 Torque { get; set; }
    internal Vector3? TargetPosition { get; set; }
    internal Quaternion? TargetRotation { get; set; }
    internal int StillSteps { get; set; }
    internal Vector3 StillPosition { get; set; }
    internal Quaternion StillRotation { get; set; }
    internal Vector3 LastPosition { get; set; }
    internal Quaternion LastRotation { get; set; }
    internal int Slot { get; set; } = -1;
    internal PhysicsWorld? Physics { get; set; }
    internal List<Collider> Colliders { get; } = [];

    /// <summary>Moves the body to <paramref name="position"/> in the next physics step.</summary>
    public void MovePosition(Vector3 position)
    {
        TargetPosition = position;
        WakeUp();
    }

    /// <summary>Turns the body to <paramref name="rotation"/> in the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        TargetRotation = Quaternion.Normalize(rotation);
        WakeUp();
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: Force += force; break;
            case ForceMode.Acceleration: Force += force * mass; break;
            case ForceMode.Impulse: velocity += force / mass; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
        WakeUp();
    }

    /// <summary>A torque in newton metres over the step, or an instant change of angular velocity.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        if (mode is ForceMode.Force or ForceMode.Acceleration) Torque += torque;
        else angularVelocity += torque;
        WakeUp();
    }

    public void Sleep()
    {
        IsSleeping = true;
        velocity = angularVelocity = Vector3.Zero;
    }

    public void WakeUp()
    {
        IsSleeping = false;
        StillSteps = 0;
    }

    internal void SetMotion(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    protected internal override void OnEnable() => PhysicsWorld.For(World!).Register(this);
    protected internal override void OnDisable() => Physics?.Unregister(this);
}
