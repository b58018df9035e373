using System.Numerics;

namespace Ingot.Engine.Physics;

/// <summary>
/// One contact of body <see cref="A"/> during a step, with a fixed collider (<see cref="B"/> is -1) or with body
/// <see cref="B"/>; the normal points toward A. Holds the accumulated impulses of the solver.
/// </summary>
internal struct BodyContact
{
    public int A, B;
    public Vector3 Offset, OffsetB;
    public Vector3 Normal;
    public Vector3 Tangent1, Tangent2;
    /// <summary>The offsets crossed with the normal and tangents: how an impulse along each turns the bodies.</summary>
    public Vector3 ArmA, ArmB, Arm1A, Arm1B, Arm2A, Arm2B;
    public float Depth;
    /// <summary>The height of the contact point, by which contacts between bodies are ordered.</summary>
    public float Height;
    public float Friction;
    public float TargetNormalSpeed;
    public float NormalImpulse, TangentImpulse1, TangentImpulse2;
    public float NormalMass, TangentMass1, TangentMass2;
}
