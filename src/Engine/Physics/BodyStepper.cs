using System.Numerics;

namespace Ingot.Engine.Physics;

/// <summary>
/// Moves the dynamic bodies through one physics step. Each body is a set of spheres taken from its solid colliders;
/// they collide with every solid collider that is not on a dynamic body (bodies do not collide with each other).
/// Velocities are solved with sequential impulses (restitution, friction in a tangent plane), then positions move
/// and remaining penetration is pushed out. Fast bodies take sub-steps so that they do not pass through thin
/// surfaces; a body that stays still for half a second falls asleep.
/// </summary>
internal sealed class BodyStepper(PhysicsWorld physics)
{
    private const int ITERATIONS = 4;
    private const int MAX_SUBSTEPS = 8;
    private const float SPECULATIVE_MARGIN = 0.005f;
    private const float PENETRATION_SLOP = 0.002f;
    private const float POSITION_CORRECTION = 0.8f;
    private const float BOUNCE_THRESHOLD = 0.5f;
    private const float SLEEP_LINEAR = 0.05f;
    private const float SLEEP_ANGULAR = 0.1f;
    private const int SLEEP_STEPS = 25;
    private const float ROLLING_DAMPING = 1f;

    private readonly List<Vector4> spheres = [];
    private readonly List<Collider> sphereSources = [];
    private readonly List<Vector3> offsets = [];
    private readonly List<Collider> candidates = [];
    private readonly List<BodyContact> contacts = [];

    public void Step(List<Rigidbody> bodies, float dt)
    {
        var gravity = physics.Gravity;
        foreach (var body in bodies) StepBody(body, dt, gravity);
    }

    private void StepBody(Rigidbody body, float dt, Vector3 gravity)
    {
        var transform = body.Transform;
        if (transform.Position != body.LastPosition || transform.Rotation != body.LastRotation) body.WakeUp();
        if (body.TargetPosition is { } target) transform.Position = target;
        if (body.TargetRotation is { } targetRotation) transform.Rotation = targetRotation;
        body.TargetPosition = null;
        body.TargetRotation = null;
        if (body.IsKinematic || body.IsSleeping)
        {
            Remember(body);
            return;
        }

        var position = transform.Position;
        var rotation = transform.Rotation;
        var inverseMass = 1f / body.Mass;
        var velocity = body.Velocity + (body.Force * inverseMass + (body.UseGravity ? gravity : Vector3.Zero)) * dt;
        var angular = body.AngularVelocity;
        CollectSpheres(body, position, out var bounds, out var minRadius);
        var inverseInertia = InverseInertia(body.Mass, bounds.Extents);
        angular += inverseInertia * body.Torque * dt;
        body.Force = body.Torque = Vector3.Zero;
        velocity /= 1f + body.Drag * dt;
        angular /= 1f + body.AngularDrag * dt;

        var travel = velocity.Length() * dt;
        GatherObstacles(body, bounds.Expanded(travel + SPECULATIVE_MARGIN));
        // Sub-steps matter only near something to hit; a body in open air takes one.
        var substeps = candidates.Count == 0 ? 1 : Math.Clamp((int)MathF.Ceiling(travel / (0.5f * minRadius)), 1, MAX_SUBSTEPS);
        var h = dt / substeps;
        var touched = false;
        for (var s = 0; s < substeps; s++)
        {
            contacts.Clear();
            if (candidates.Count > 0 && FindContacts(position, bounds, velocity, angular, h))
            {
                touched = true;
                Solve(ref velocity, ref angular, inverseMass, inverseInertia);
            }
            angular = ClampLength(angular, body.MaxAngularVelocity);
            var delta = Integrate(ref position, ref rotation, velocity, angular, h);
            position += PushOut();
            for (var i = 0; i < offsets.Count; i++) offsets[i] = Vector3.Transform(offsets[i], delta);
            bounds = SphereBounds(position);
        }
        if (touched) angular /= 1f + ROLLING_DAMPING * dt;

        transform.Position = position;
        transform.Rotation = rotation;
        body.SetMotion(velocity, angular);
        Remember(body);
        if (velocity.LengthSquared() < SLEEP_LINEAR * SLEEP_LINEAR && angular.LengthSquared() < SLEEP_ANGULAR * SLEEP_ANGULAR)
        {
            body.StillSteps++;
            if (body.StillSteps >= SLEEP_STEPS) body.Sleep();
        }
        else body.StillSteps = 0;
    }

    private static void Remember(Rigidbody body)
    {
        body.LastPosition = body.Transform.Position;
        body.LastRotation = body.Transform.Rotation;
    }

    private void CollectSpheres(Rigidbody body, Vector3 position, out Bounds bounds, out float minRadius)
    {
        spheres.Clear();
        sphereSources.Clear();
        offsets.Clear();
        foreach (var c in body.Colliders)
        {
            if (c.IsTrigger || c.Physics is null) continue;
            c.Refresh();
            var before = spheres.Count;
            c.AddBodySpheres(spheres);
            for (var i = before; i < spheres.Count; i++) sphereSources.Add(c);
        }
        minRadius = float.MaxValue;
        foreach (var sphere in spheres)
        {
            offsets.Add(new Vector3(sphere.X, sphere.Y, sphere.Z) - position);
            minRadius = MathF.Min(minRadius, MathF.Max(sphere.W, 1e-3f));
        }
        bounds = SphereBounds(position);
    }

    private Bounds SphereBounds(Vector3 position)
    {
        if (offsets.Count == 0) return new Bounds(position, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < offsets.Count; i++)
        {
            var r = new Vector3(spheres[i].W);
            min = Vector3.Min(min, position + offsets[i] - r);
            max = Vector3.Max(max, position + offsets[i] + r);
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>A box-shaped inertia of the sphere set's extents (world axes), inverted.</summary>
    private static Vector3 InverseInertia(float mass, Vector3 extents)
    {
        var e2 = extents * extents;
        var inertia = new Vector3(e2.Y + e2.Z, e2.X + e2.Z, e2.X + e2.Y) * (mass / 3f);
        return new Vector3(Inv(inertia.X), Inv(inertia.Y), Inv(inertia.Z));
        static float Inv(float v) => v > 1e-9f ? 1f / v : 0f;
    }

    /// <summary>The solid colliders the body may reach this step: not triggers, not on a dynamic body.</summary>
    private void GatherObstacles(Rigidbody body, in Bounds reach)
    {
        candidates.Clear();
        if (spheres.Count == 0) return;
        physics.BroadPhase.Query(reach, candidates);
        var kept = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            var other = candidates[i];
            if (other.IsTrigger || other.AttachedRigidbody == body || other.HasDynamicBody || other.Physics is null) continue;
            candidates[kept++] = other;
        }
        candidates.RemoveRange(kept, candidates.Count - kept);
    }

    private bool FindContacts(Vector3 position, in Bounds bounds, Vector3 velocity, Vector3 angular, float h)
    {
        var near = bounds.Expanded(SPECULATIVE_MARGIN);
        foreach (var other in candidates)
        {
            if (!other.Bounds.Intersects(near)) continue;
            for (var i = 0; i < offsets.Count; i++)
            {
                var source = sphereSources[i];
                if (!PhysicsLayers.Collide(source.SceneObject.Layer, other.SceneObject.Layer)) continue;
                var radius = spheres[i].W;
                var center = position + offsets[i];
                if (!other.SphereContact(center, radius + SPECULATIVE_MARGIN, out var normal, out var depth)) continue;
                depth -= SPECULATIVE_MARGIN;
                var contactOffset = offsets[i] - normal * radius;
                var pointVelocity = velocity + Vector3.Cross(angular, contactOffset);
                var approach = Vector3.Dot(pointVelocity, normal);
                var bounce = 0.5f * (source.Bounciness + other.Bounciness);
                var contact = new BodyContact
                {
                    Offset = contactOffset,
                    Normal = normal,
                    Depth = depth,
                    Friction = 0.5f * (source.Friction + other.Friction),
                    // Below the threshold contacts do not bounce, so resting bodies settle instead of jittering.
                    TargetNormalSpeed = approach < -BOUNCE_THRESHOLD ? -bounce * approach : depth < 0f ? depth / h : 0f,
                };
                Basis(normal, out contact.Tangent1, out contact.Tangent2);
                contacts.Add(contact);
            }
        }
        return contacts.Count > 0;
    }

    private void Solve(ref Vector3 velocity, ref Vector3 angular, float inverseMass, Vector3 inverseInertia)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(contacts);
        for (var i = 0; i < span.Length; i++)
        {
            ref var c = ref span[i];
            c.NormalMass = EffectiveMass(c.Offset, c.Normal, inverseMass, inverseInertia);
            c.TangentMass1 = EffectiveMass(c.Offset, c.Tangent1, inverseMass, inverseInertia);
            c.TangentMass2 = EffectiveMass(c.Offset, c.Tangent2, inverseMass, inverseInertia);
        }
        for (var iteration = 0; iteration < ITERATIONS; iteration++)
        {
            for (var i = 0; i < span.Length; i++)
            {
                ref var c = ref span[i];
                var v = velocity + Vector3.Cross(angular, c.Offset);
                var vn = Vector3.Dot(v, c.Normal);
                var newImpulse = MathF.Max(c.NormalImpulse + (c.TargetNormalSpeed - vn) * c.NormalMass, 0f);
                Apply(c.Normal * (newImpulse - c.NormalImpulse), c.Offset, ref velocity, ref angular, inverseMass, inverseInertia);
                c.NormalImpulse = newImpulse;

                v = velocity + Vector3.Cross(angular, c.Offset);
                var t1 = c.TangentImpulse1 - Vector3.Dot(v, c.Tangent1) * c.TangentMass1;
                var t2 = c.TangentImpulse2 - Vector3.Dot(v, c.Tangent2) * c.TangentMass2;
                var limit = c.Friction * c.NormalImpulse;
                var length = MathF.Sqrt(t1 * t1 + t2 * t2);
                if (length > limit && length > 0f)
                {
                    t1 *= limit / length;
                    t2 *= limit / length;
                }
                Apply(c.Tangent1 * (t1 - c.TangentImpulse1) + c.Tangent2 * (t2 - c.TangentImpulse2), c.Offset, ref velocity, ref angular, inverseMass, inverseInertia);
                c.TangentImpulse1 = t1;
                c.TangentImpulse2 = t2;
            }
        }
    }

    private static float EffectiveMass(Vector3 offset, Vector3 direction, float inverseMass, Vector3 inverseInertia)
    {
        var rn = Vector3.Cross(offset, direction);
        var k = inverseMass + Vector3.Dot(rn * inverseInertia, rn);
        return k > 0f ? 1f / k : 0f;
    }

    private static void Apply(Vector3 impulse, Vector3 offset, ref Vector3 velocity, ref Vector3 angular, float inverseMass, Vector3 inverseInertia)
    {
        velocity += impulse * inverseMass;
        angular += inverseInertia * Vector3.Cross(offset, impulse);
    }

    /// <summary>The push that removes the deepest penetration along each contact normal, shared between contacts with the same normal.</summary>
    private Vector3 PushOut()
    {
        var push = Vector3.Zero;
        foreach (var c in contacts)
        {
            var needed = (c.Depth - PENETRATION_SLOP) * POSITION_CORRECTION - Vector3.Dot(push, c.Normal);
            if (needed > 0f) push += c.Normal * needed;
        }
        return push;
    }

    private static Quaternion Integrate(ref Vector3 position, ref Quaternion rotation, Vector3 velocity, Vector3 angular, float h)
    {
        position += velocity * h;
        var angle = angular.Length() * h;
        if (angle < 1e-9f) return Quaternion.Identity;
        var delta = Quaternion.CreateFromAxisAngle(angular / angular.Length(), angle);
        rotation = Quaternion.Normalize(delta * rotation);
        return delta;
    }

    private static void Basis(Vector3 n, out Vector3 t1, out Vector3 t2)
    {
        t1 = MathF.Abs(n.X) > 0.57f ? Vector3.Normalize(new Vector3(n.Y, -n.X, 0f)) : Vector3.Normalize(new Vector3(0f, n.Z, -n.Y));
        t2 = Vector3.Cross(n, t1);
    }

    private static Vector3 ClampLength(Vector3 v, float max)
    {
        var length = v.Length();
        return length > max && length > 0f ? v * (max / length) : v;
    }
}
