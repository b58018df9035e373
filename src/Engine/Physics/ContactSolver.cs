using System.Numerics;

namespace Ingot.Engine.Physics;

/// <summary>
/// Sequential impulses over a set of body contacts: a velocity pass (normal impulses with restitution targets,
/// friction in the tangent plane) and a separate pass on the bodies' pseudo velocities that removes overlap without
/// leaving speed behind. A body that is not moving takes no impulse, as a fixed collider.
/// </summary>
internal static class ContactSolver
{
    public static void SolveVelocities(Span<BodyState> bodies, Span<BodyContact> contacts, int iterations)
    {
        var none = default(BodyState);
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var c = ref contacts[i];
            ref var a = ref bodies[c.A];
            ref var b = ref c.B >= 0 ? ref bodies[c.B] : ref none;
            c.NormalMass = Inverse(K(a, c.Offset, c.Normal) + K(b, c.OffsetB, c.Normal));
            c.TangentMass1 = Inverse(K(a, c.Offset, c.Tangent1) + K(b, c.OffsetB, c.Tangent1));
            c.TangentMass2 = Inverse(K(a, c.Offset, c.Tangent2) + K(b, c.OffsetB, c.Tangent2));
        }
        for (var iteration = 0; iteration < iterations; iteration++)
        {
            for (var i = 0; i < contacts.Length; i++)
            {
                ref var c = ref contacts[i];
                ref var a = ref bodies[c.A];
                ref var b = ref c.B >= 0 ? ref bodies[c.B] : ref none;
                var vn = Vector3.Dot(Relative(a, b, c), c.Normal);
                var newImpulse = MathF.Max(c.NormalImpulse + (c.TargetNormalSpeed - vn) * c.NormalMass, 0f);
                Apply(ref a, ref b, c, c.Normal * (newImpulse - c.NormalImpulse));
                c.NormalImpulse = newImpulse;

                var v = Relative(a, b, c);
                var t1 = c.TangentImpulse1 - Vector3.Dot(v, c.Tangent1) * c.TangentMass1;
                var t2 = c.TangentImpulse2 - Vector3.Dot(v, c.Tangent2) * c.TangentMass2;
                var limit = c.Friction * c.NormalImpulse;
                var length = MathF.Sqrt(t1 * t1 + t2 * t2);
                if (length > limit && length > 0f)
                {
                    t1 *= limit / length;
                    t2 *= limit / length;
                }
                Apply(ref a, ref b, c, c.Tangent1 * (t1 - c.TangentImpulse1) + c.Tangent2 * (t2 - c.TangentImpulse2));
                c.TangentImpulse1 = t1;
                c.TangentImpulse2 = t2;
            }
        }
    }

    /// <summary>Linear pseudo velocities that reach each contact's target separation speed; contacts only push.</summary>
    public static void SolvePositions(Span<BodyState> bodies, Span<BodyContact> contacts, int iterations)
    {
        var none = default(BodyState);
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var c = ref contacts[i];
            var b = c.B >= 0 ? bodies[c.B] : none;
            c.NormalMass = Inverse(LinearMass(bodies[c.A]) + LinearMass(b));
        }
        for (var iteration = 0; iteration < iterations; iteration++)
        {
            for (var i = 0; i < contacts.Length; i++)
            {
                ref var c = ref contacts[i];
                ref var a = ref bodies[c.A];
                ref var b = ref c.B >= 0 ? ref bodies[c.B] : ref none;
                var vn = Vector3.Dot(a.Pseudo - b.Pseudo, c.Normal);
                var newImpulse = MathF.Max(c.NormalImpulse + (c.TargetNormalSpeed - vn) * c.NormalMass, 0f);
                var impulse = c.Normal * (newImpulse - c.NormalImpulse);
                c.NormalImpulse = newImpulse;
                if (a.Moving) a.Pseudo += impulse * a.InverseMass;
                if (b.Moving) b.Pseudo -= impulse * b.InverseMass;
            }
        }
    }

    /// <summary>Two unit tangents that complete <paramref name="n"/> to a basis.</summary>
    public static void Basis(Vector3 n, out Vector3 t1, out Vector3 t2)
    {
        t1 = MathF.Abs(n.X) > 0.57f ? Vector3.Normalize(new Vector3(n.Y, -n.X, 0f)) : Vector3.Normalize(new Vector3(0f, n.Z, -n.Y));
        t2 = Vector3.Cross(n, t1);
    }

    private static Vector3 Relative(in BodyState a, in BodyState b, in BodyContact c) =>
        a.Velocity + Vector3.Cross(a.Angular, c.Offset) - (b.Velocity + Vector3.Cross(b.Angular, c.OffsetB));

    private static void Apply(ref BodyState a, ref BodyState b, in BodyContact c, Vector3 impulse)
    {
        if (a.Moving)
        {
            a.Velocity += impulse * a.InverseMass;
            a.Angular += a.InverseInertia * Vector3.Cross(c.Offset, impulse);
        }
        if (b.Moving)
        {
            b.Velocity -= impulse * b.InverseMass;
            b.Angular -= b.InverseInertia * Vector3.Cross(c.OffsetB, impulse);
        }
    }

    private static float K(in BodyState body, Vector3 offset, Vector3 direction)
    {
        if (!body.Moving) return 0f;
        var rn = Vector3.Cross(offset, direction);
        return body.InverseMass + Vector3.Dot(rn * body.InverseInertia, rn);
    }

    private static float LinearMass(in BodyState body) => body.Moving ? body.InverseMass : 0f;

    private static float Inverse(float k) => k > 0f ? 1f / k : 0f;
}
