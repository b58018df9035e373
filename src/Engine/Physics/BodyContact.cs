using System.Numerics;

namespace Ingot.Engine.Physics;

/// <summary>One contact of a moving body with a fixed collider during a step, with its accumulated impulses.</summary>
internal struct BodyContact
{
    public Vector3 Offset;
    public Vector3 Normal;
    public Vector3 Tangent1, Tangent2;
    public float Depth;
    public float Friction;
    public float TargetNormalSpeed;
    public float NormalImpulse, TangentImpulse1, TangentImpulse2;
    public float NormalMass, TangentMass1, TangentMass2;
}
