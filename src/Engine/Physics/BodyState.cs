using System.Numerics;
using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Physics;

/// <summary>A body's motion and sphere set while a step is solved; written back to the body at its end.</summary>
internal struct BodyState
{
    public Rigidbody Body;
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Velocity, Angular;
    /// <summary>The velocity of the positional correction, kept apart so that pushing out adds no energy.</summary>
    public Vector3 Pseudo;
    public float InverseMass;
    public Vector3 InverseInertia;
    public float StartSpeed;
    public float MaxAngular;
    public float Travel;
    public float MinRadius;
    public Bounds Bounds;
    public int SphereStart, SphereCount;
    public int ObstacleStart, ObstacleCount;
    public int BarrierStart, BarrierCount;
    /// <summary>Awake and dynamic: solved and moved this step. Other bodies only stand still in the way.</summary>
    public bool Moving;
    /// <summary>Not kinematic and has spheres: other bodies collide with it.</summary>
    public bool Dynamic;
    /// <summary>Touches another body this step, so its colliders follow it before overlaps are measured again.</summary>
    public bool Paired;
    public bool Gathered;
}
