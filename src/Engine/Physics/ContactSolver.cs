/*
 * Solves contacts in place by sweeping over them again and again, each step reading the velocities
 * the previous one just wrote. SolveVelocities first derives lever arms and effective masses, then
 * pushes along the normal and the two tangents through Apply; SolvePositions does the same on
 * Pseudo with linear motion alone. Both keep running totals in the contacts, so a correction may
 * take back an earlier push while the total still obeys its limit. Starting totals are read but
 * not applied to the bodies, and both passes share NormalImpulse and TargetNormalSpeed, so a
 * caller sets these for the pass it runs.
 */
using System.Numerics;

namespace Ingot.Engine.Physics;

/// <summary>
/// Sequential impulses over a set of body contacts: a velocity pass (normal impulses with restitution targets,
/// friction in the tangent plane) and a separate pass on the bodies' pseudo velocities that removes overlap without
/// leaving speed behind. A body that is not moving takes no impulse, as a fixed collider.
/// </summary>
internal static class ContactSolver
{
    /// <summary>An iteration that changes no impulse by more than this ends the solve early.</summary>
    private const float CONVERGED = 1e-5f;

    /// <summary>
    /// Contacts need unit Normal, Tangent1 and Tangent2 and both offsets filled in beforehand; the
    /// arms and masses are worked out here and hold for all iterations.
    /// </summary>
    public static void SolveVelocities(Span<BodyState> bodies, Span<BodyContact> contacts, int iterations)
    {
        // Stands in for the second side when c.B is negative: its zero velocity lets the same
        // formulas serve contacts with one body.
        var none = default(BodyState);
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var c = ref contacts[i];
            ref var a = ref bodies[c.A];
            ref var b = ref c.B >= 0 ? ref bodies[c.B] : ref none;
            c.ArmA = Vector3.Cross(c.Offset, c.Normal);
            c.ArmB = Vector3.Cross(c.OffsetB, c.Normal);
            c.Arm1A = Vector3.Cross(c.Offset, c.Tangent1);
            c.Arm1B = Vector3.Cross(c.OffsetB, c.Tangent1);
            c.Arm2A = Vector3.Cross(c.Offset, c.Tangent2);
            c.Arm2B = Vector3.Cross(c.OffsetB, c.Tangent2);
            // Turns a wanted speed change along the normal into an impulse. Two bodies of inverse
            // mass 1 with no lever arm give 1 / (1 + 1) = 0.5.
            c.NormalMass = Inverse(K(a, c.ArmA) + K(b, c.ArmB));
            c.TangentMass1 = Inverse(K(a, c.Arm1A) + K(b, c.Arm1B));
            c.TangentMass2 = Inverse(K(a, c.Arm2A) + K(b, c.Arm2B));
        }
        for (var iteration = 0; iteration < iterations; iteration++)
        {
            var change = 0f;
            for (var i = 0; i < contacts.Length; i++)
            {
                ref var c = ref contacts[i];
                ref var a = ref bodies[c.A];
                ref var b = ref c.B >= 0 ? ref bodies[c.B] : ref none;
                var dv = a.Velocity - b.Velocity;
                // Relative speed at the contact along the normal, rotation included; negative
                // means the sides are closing.
                var vn = Vector3.Dot(dv, c.Normal) + Vector3.Dot(a.Angular, c.ArmA) - Vector3.Dot(b.Angular, c.ArmB);
                // The clamp is on the total, not on this step, so dn may be negative but the
                // contact never pulls. With a total of 0, a target of 0, vn = -2 and a mass of 0.5
                // the impulse is 1, which brings vn to 0.
                var newImpulse = MathF.Max(c.NormalImpulse + (c.TargetNormalSpeed - vn) * c.NormalMass, 0f);
                var dn = newImpulse - c.NormalImpulse;
                c.NormalImpulse = newImpulse;
                Apply(ref a, ref b, c.Normal, c.ArmA, c.ArmB, dn);

                // Read again because the normal impulse has just changed both velocities.
                dv = a.Velocity - b.Velocity;
                var v1 = Vector3.Dot(dv, c.Tangent1) + Vector3.Dot(a.Angular, c.Arm1A) - Vector3.Dot(b.Angular, c.Arm1B);
                var v2 = Vector3.Dot(dv, c.Tangent2) + Vector3.Dot(a.Angular, c.Arm2A) - Vector3.Dot(b.Angular, c.Arm2B);
                var t1 = c.TangentImpulse1 - v1 * c.TangentMass1;
                var t2 = c.TangentImpulse2 - v2 * c.TangentMass2;
                // Friction is bounded by the normal impulse of this same step, which is why the
                // normal is solved first.
                var limit = c.Friction * c.NormalImpulse;
                var length = MathF.Sqrt(t1 * t1 + t2 * t2);
                // Both tangents shrink by one factor, so friction keeps its direction and its
                // bound is a circle, not a square. With t1 = 3, t2 = 4 and a limit of 2.5 the
                // length is 5 and they become 1.5 and 2.
                if (length > limit && length > 0f)
                {
                    t1 *= limit / length;
                    t2 *= limit / length;
                }
                var d1 = t1 - c.TangentImpulse1;
                var d2 = t2 - c.TangentImpulse2;
                c.TangentImpulse1 = t1;
                c.TangentImpulse2 = t2;
                Apply(ref a, ref b, c.Tangent1, c.Arm1A, c.Arm1B, d1);
                Apply(ref a, ref b, c.Tangent2, c.Arm2A, c.Arm2B, d2);
                // The largest change of any one contact decides, so a single unsettled contact
                // keeps the sweep going.
                change = MathF.Max(change, MathF.Abs(dn) + MathF.Abs(d1) + MathF.Abs(d2));
            }
            if (change < CONVERGED) break;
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
            // Replaces the mass of the velocity pass: without rotation here, the lever arms must
            // not count.
            c.NormalMass = Inverse(LinearMass(bodies[c.A]) + LinearMass(b));
        }
        for (var iteration = 0; iteration < iterations; iteration++)
        {
            var change = 0f;
            for (var i = 0; i < contacts.Length; i++)
            {
                ref var c = ref contacts[i];
                ref var a = ref bodies[c.A];
                ref var b = ref c.B >= 0 ? ref bodies[c.B] : ref none;
                var vn = Vector3.Dot(a.Pseudo - b.Pseudo, c.Normal);
                var newImpulse = MathF.Max(c.NormalImpulse + (c.TargetNormalSpeed - vn) * c.NormalMass, 0f);
                var impulse = c.Normal * (newImpulse - c.NormalImpulse);
                change = MathF.Max(change, MathF.Abs(newImpulse - c.NormalImpulse));
                c.NormalImpulse = newImpulse;
                // Velocity stays untouched, so the push that removes overlap does not turn into
                // lasting speed.
                if (a.Moving) a.Pseudo += impulse * a.InverseMass;
                if (b.Moving) b.Pseudo -= impulse * b.InverseMass;
            }
            if (change < CONVERGED) break;
        }
    }

    /// <summary>Two unit tangents that complete <paramref name="n"/> to a basis.</summary>
    public static void Basis(Vector3 n, out Vector3 t1, out Vector3 t2)
    {
        // A unit vector has at least one component of about 0.577 or more, so either branch
        // normalizes a vector well away from zero length. For n = (0, 1, 0) the second branch
        // gives t1 = (0, 0, -1) and t2 = (-1, 0, 0).
        t1 = MathF.Abs(n.X) > 0.57f ? Vector3.Normalize(new Vector3(n.Y, -n.X, 0f)) : Vector3.Normalize(new Vector3(0f, n.Z, -n.Y));
        t2 = Vector3.Cross(n, t1);
    }

    /// <summary>Applies <paramref name="impulse"/> along <paramref name="direction"/> to A and against it to B.</summary>
    private static void Apply(ref BodyState a, ref BodyState b, Vector3 direction, Vector3 armA, Vector3 armB, float impulse)
    {
        // Changes the bodies at once, so the next contact in the sweep already sees the result.
        if (a.Moving)
        {
            a.Velocity += direction * (impulse * a.InverseMass);
            a.Angular += a.InverseInertia * armA * impulse;
        }
        if (b.Moving)
        {
            b.Velocity -= direction * (impulse * b.InverseMass);
            b.Angular -= b.InverseInertia * armB * impulse;
        }
    }

    /// <summary>
    /// Speed gained at the contact per unit of impulse, from linear motion and rotation together; 0
    /// for a body that does not move.
    /// </summary>
    private static float K(in BodyState body, Vector3 arm) =>
        body.Moving ? body.InverseMass + Vector3.Dot(arm * body.InverseInertia, arm) : 0f;

    private static float LinearMass(in BodyState body) => body.Moving ? body.InverseMass : 0f;

    /// <summary>
    /// Zero when neither side can move, which makes every impulse of that contact zero instead of
    /// dividing by zero.
    /// </summary>
    private static float Inverse(float k) => k > 0f ? 1f / k : 0f;
}
