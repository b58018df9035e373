using System.Numerics;
using System.Runtime.InteropServices;
using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Physics;

/// <summary>
/// Moves the dynamic bodies through one physics step. Each body is a set of spheres taken from its solid colliders.
/// First the velocities of the awake bodies that touch each other are solved together with sequential impulses
/// (restitution, friction in a tangent plane) over their contacts with each other and with fixed colliders, bottom
/// up, so a pile holds up; then each body
/// moves, taking sub-steps against fixed colliders when fast so that it does not pass through thin surfaces, and has
/// remaining penetration pushed out; last, bodies that still overlap each other are parted. A sleeping body stands
/// still until something moves it or hits it; a body that stays still for half a second falls asleep.
/// </summary>
internal sealed class BodyStepper
{
    private const int ITERATIONS = 4;
    private const int PAIR_ITERATIONS = 10;
    private const int MAX_SUBSTEPS = 8;
    private const float SPECULATIVE_MARGIN = 0.005f;
    private const float PENETRATION_SLOP = 0.002f;
    private const float POSITION_CORRECTION = 0.8f;
    private const float BOUNCE_THRESHOLD = 0.5f;
    private const float SLEEP_LINEAR = 0.05f;
    private const float SLEEP_ANGULAR = 0.1f;
    private const int SLEEP_STEPS = 25;
    private const float ROLLING_DAMPING = 1f;
    private const float TREMBLE_LINEAR = 0.2f;
    private const float TREMBLE_ANGULAR = 1f;
    private const float TREMBLE_DRIFT = 0.005f;
    private const float TREMBLE_TURN = 0.035f;
    private const float WAKE_SPEED = 0.2f;
    private const float WAKE_DEPTH = 0.01f;

    private static readonly Comparison<BodyContact> byHeight = static (a, b) => a.Height.CompareTo(b.Height);

    private readonly PhysicsWorld physics;
    private readonly List<BodyState> states = [];
    private readonly List<Vector4> spheres = [];
    private readonly List<Collider> sphereSources = [];
    private readonly List<Vector3> offsets = [];
    private readonly List<Collider> found = [];
    private readonly List<Collider> obstacles = [];
    private readonly List<Vector3> barriers = [];
    private readonly List<BodyContact> contacts = [];
    private readonly List<BodyContact> pairContacts = [];
    private readonly List<BodyContact> local = [];
    private readonly BodyPairs pairs;

    public BodyStepper(PhysicsWorld physics)
    {
        this.physics = physics;
        pairs = new BodyPairs(spheres, offsets, sphereSources);
    }

    public void Step(List<Rigidbody> bodies, float dt)
    {
        states.Clear();
        spheres.Clear();
        sphereSources.Clear();
        offsets.Clear();
        obstacles.Clear();
        barriers.Clear();
        contacts.Clear();
        pairContacts.Clear();
        pairs.Clear();
        foreach (var body in bodies) Prepare(body, dt);
        var span = CollectionsMarshal.AsSpan(states);
        // A body woken by a later one is gathered in another round.
        for (var more = true; more;)
        {
            more = false;
            for (var i = 0; i < span.Length; i++)
            {
                if (!span[i].Moving || span[i].Gathered) continue;
                Gather(bodies, span, i, dt);
                more = true;
            }
        }
        // Bodies that touch no other body meet their fixed contacts only while they move.
        for (var i = 0; i < span.Length; i++)
            if (span[i].Moving && span[i].Paired) FindFixedContacts(span, i, dt, SPECULATIVE_MARGIN + span[i].Travel, contacts);
        // Bottom up: the impulses of a pile then reach its top within few iterations.
        pairContacts.Sort(byHeight);
        contacts.AddRange(pairContacts);
        if (contacts.Count > 0) ContactSolver.SolveVelocities(span, CollectionsMarshal.AsSpan(contacts), PAIR_ITERATIONS);
        for (var i = 0; i < span.Length; i++)
            if (span[i].Moving) Advance(span, i, dt);
        for (var i = 0; i < span.Length; i++)
            if (span[i].Moving && span[i].Paired) Place(span[i]);
        pairs.Separate(span, barriers, dt);
        for (var i = 0; i < span.Length; i++) Finish(bodies[i], span[i]);
    }

    private void Prepare(Rigidbody body, float dt)
    {
        var transform = body.Transform;
        if (transform.Position != body.LastPosition || transform.Rotation != body.LastRotation) body.WakeUp();
        if (body.TargetPosition is { } target) transform.Position = target;
        if (body.TargetRotation is { } targetRotation) transform.Rotation = targetRotation;
        body.TargetPosition = null;
        body.TargetRotation = null;

        var state = new BodyState { Body = body, Position = transform.Position, Rotation = transform.Rotation, SphereStart = spheres.Count };
        if (!body.IsKinematic) CollectSpheres(body, ref state);
        state.Dynamic = !body.IsKinematic && state.SphereCount > 0;
        state.InverseMass = 1f / body.Mass;
        state.InverseInertia = InverseInertia(body.Mass, state.Bounds.Extents);
        state.Velocity = body.Velocity;
        state.Angular = body.AngularVelocity;
        state.StartSpeed = body.Velocity.Length();
        if (!body.IsKinematic && !body.IsSleeping) Launch(body, ref state, dt);
        states.Add(state);
    }

    /// <summary>Starts the body's motion for the step: forces, gravity and drag.</summary>
    private void Launch(Rigidbody body, ref BodyState state, float dt)
    {
        state.Moving = true;
        var gravity = body.UseGravity ? physics.Gravity : Vector3.Zero;
        state.Velocity += (body.Force * state.InverseMass + gravity) * dt;
        state.Angular += state.InverseInertia * body.Torque * dt;
        body.Force = body.Torque = Vector3.Zero;
        state.Velocity /= 1f + body.Drag * dt;
        state.Angular /= 1f + body.AngularDrag * dt;
        state.MaxAngular = body.MaxAngularVelocity;
        state.Angular = ClampLength(state.Angular, state.MaxAngular);
        state.Travel = state.Velocity.Length() * dt;
    }

    private void CollectSpheres(Rigidbody body, ref BodyState state)
    {
        foreach (var c in body.Colliders)
        {
            if (c.IsTrigger || c.Physics is null) continue;
            c.Refresh();
            var before = spheres.Count;
            c.AddBodySpheres(spheres);
            for (var i = before; i < spheres.Count; i++) sphereSources.Add(c);
        }
        state.SphereCount = spheres.Count - state.SphereStart;
        state.MinRadius = float.MaxValue;
        for (var i = state.SphereStart; i < spheres.Count; i++)
        {
            var sphere = spheres[i];
            offsets.Add(new Vector3(sphere.X, sphere.Y, sphere.Z) - state.Position);
            state.MinRadius = MathF.Min(state.MinRadius, MathF.Max(sphere.W, 1e-3f));
        }
        state.Bounds = SphereBounds(state);
    }

    /// <summary>
    /// Sorts what the body may reach this step into fixed colliders (not triggers, not on a dynamic body) and other
    /// dynamic bodies, whose sphere contacts are added at once; a sleeping body hit hard or deep enough wakes.
    /// </summary>
    private void Gather(List<Rigidbody> bodies, Span<BodyState> span, int index, float dt)
    {
        ref var state = ref span[index];
        state.Gathered = true;
        state.ObstacleStart = obstacles.Count;
        if (state.SphereCount == 0) return;
        var body = bodies[index];
        found.Clear();
        physics.BroadPhase.Query(state.Bounds.Expanded(state.Travel + SPECULATIVE_MARGIN), found, TouchingLayers(body));
        foreach (var other in found)
        {
            if (other.IsTrigger || other.AttachedRigidbody == body || other.Physics is null) continue;
            if (!other.HasDynamicBody)
            {
                obstacles.Add(other);
                continue;
            }
            var j = other.AttachedRigidbody!.Slot;
            if (j < 0 || !span[j].Dynamic || !pairs.Meet(index, j)) continue;
            var margin = SPECULATIVE_MARGIN + state.Travel + span[j].Travel;
            if (!span[j].Moving && pairs.Deepest(span, index, j, margin, out var depth) && (state.StartSpeed > WAKE_SPEED || depth > WAKE_DEPTH))
            {
                bodies[j].WakeUp();
                Launch(bodies[j], ref span[j], dt);
            }
            pairs.AddContacts(span, index, j, margin, dt, pairContacts);
        }
        state.ObstacleCount = obstacles.Count - state.ObstacleStart;
    }

    /// <summary>The layers any solid collider of <paramref name="body"/> collides with.</summary>
    private uint TouchingLayers(Rigidbody body)
    {
        var layers = 0u;
        foreach (var c in body.Colliders)
            if (!c.IsTrigger) layers |= physics.Layers.CollisionMask(c.SceneObject.Layer);
        return layers;
    }

    private bool FindFixedContacts(Span<BodyState> span, int index, float h, float margin, List<BodyContact> into)
    {
        ref var state = ref span[index];
        var before = into.Count;
        var near = state.Bounds.Expanded(margin);
        for (var k = state.ObstacleStart; k < state.ObstacleStart + state.ObstacleCount; k++)
        {
            var other = obstacles[k];
            if (!other.Bounds.Intersects(near)) continue;
            for (var i = state.SphereStart; i < state.SphereStart + state.SphereCount; i++)
            {
                var source = sphereSources[i];
                if (!physics.Layers.Collide(source.SceneObject.Layer, other.SceneObject.Layer)) continue;
                var radius = spheres[i].W;
                var center = state.Position + offsets[i];
                if (!other.SphereContact(center, radius + margin, out var normal, out var depth)) continue;
                depth -= margin;
                var contactOffset = offsets[i] - normal * radius;
                var pointVelocity = state.Velocity + Vector3.Cross(state.Angular, contactOffset);
                var approach = Vector3.Dot(pointVelocity, normal);
                var bounce = 0.5f * (source.Bounciness + other.Bounciness);
                var contact = new BodyContact
                {
                    A = index,
                    B = -1,
                    Offset = contactOffset,
                    Normal = normal,
                    Depth = depth,
                    Friction = 0.5f * (source.Friction + other.Friction),
                    TargetNormalSpeed = TargetSpeed(approach, depth, bounce, h),
                };
                ContactSolver.Basis(normal, out contact.Tangent1, out contact.Tangent2);
                into.Add(contact);
            }
        }
        return into.Count > before;
    }

    /// <summary>Moves one body through the step against the fixed colliders, in sub-steps when it is fast.</summary>
    private void Advance(Span<BodyState> span, int index, float dt)
    {
        ref var state = ref span[index];
        var travel = state.Velocity.Length() * dt;
        if (travel > state.Travel && state.SphereCount > 0) Regather(ref state, travel);
        // Sub-steps matter only near something to hit; a body in open air takes one.
        var substeps = state.ObstacleCount == 0 ? 1 : Math.Clamp((int)MathF.Ceiling(travel / (0.5f * state.MinRadius)), 1, MAX_SUBSTEPS);
        var h = dt / substeps;
        var touched = false;
        var single = span.Slice(index, 1);
        for (var s = 0; s < substeps; s++)
        {
            local.Clear();
            if (state.ObstacleCount > 0 && FindFixedContacts(span, index, h, SPECULATIVE_MARGIN, local))
            {
                touched = true;
                var own = CollectionsMarshal.AsSpan(local);
                for (var i = 0; i < own.Length; i++) own[i].A = 0;
                ContactSolver.SolveVelocities(single, own, ITERATIONS);
                for (var i = 0; i < own.Length; i++) own[i].A = index;
            }
            state.Angular = ClampLength(state.Angular, state.MaxAngular);
            var delta = Integrate(ref state.Position, ref state.Rotation, state.Velocity, state.Angular, h);
            state.Position += PushOut();
            for (var i = state.SphereStart; i < state.SphereStart + state.SphereCount; i++) offsets[i] = Vector3.Transform(offsets[i], delta);
            state.Bounds = SphereBounds(state);
        }
        if (touched) state.Angular /= 1f + ROLLING_DAMPING * dt;
        state.BarrierStart = barriers.Count;
        foreach (var c in local) barriers.Add(c.Normal);
        state.BarrierCount = barriers.Count - state.BarrierStart;
    }

    /// <summary>
    /// The normal speed a contact aims for: a bounce if it closes within the step, else the speed that just closes
    /// the gap. Below the threshold contacts do not bounce, so resting bodies settle instead of jittering.
    /// </summary>
    internal static float TargetSpeed(float approach, float depth, float bounce, float h)
    {
        var closes = approach * h <= depth;
        if (closes && approach < -BOUNCE_THRESHOLD) return -bounce * approach;
        return depth < 0f ? depth / h : 0f;
    }

    /// <summary>Looks again for fixed colliders when a hit from another body made this one faster than planned.</summary>
    private void Regather(ref BodyState state, float travel)
    {
        found.Clear();
        physics.BroadPhase.Query(state.Bounds.Expanded(travel + SPECULATIVE_MARGIN), found, TouchingLayers(state.Body));
        state.ObstacleStart = obstacles.Count;
        foreach (var other in found)
            if (!other.IsTrigger && !other.HasDynamicBody && other.Physics is not null) obstacles.Add(other);
        state.ObstacleCount = obstacles.Count - state.ObstacleStart;
    }

    /// <summary>Moves the body's transform and collider shapes to where the body is now.</summary>
    private static void Place(in BodyState state)
    {
        state.Body.Transform.Position = state.Position;
        state.Body.Transform.Rotation = state.Rotation;
        foreach (var c in state.Body.Colliders) c.Refresh();
    }

    private static void Finish(Rigidbody body, in BodyState state)
    {
        if (state.Moving)
        {
            body.Transform.Position = state.Position;
            body.Transform.Rotation = state.Rotation;
            body.SetMotion(state.Velocity, state.Angular);
            var still = state.Velocity.LengthSquared() < SLEEP_LINEAR * SLEEP_LINEAR &&
                state.Angular.LengthSquared() < SLEEP_ANGULAR * SLEEP_ANGULAR &&
                state.Pseudo.LengthSquared() < SLEEP_LINEAR * SLEEP_LINEAR;
            if (!still && !(state.Paired && Trembles(body, state)))
            {
                body.StillSteps = 0;
                body.StillPosition = state.Position;
                body.StillRotation = state.Rotation;
            }
            else if (++body.StillSteps >= SLEEP_STEPS) body.Sleep();
        }
        body.LastPosition = body.Transform.Position;
        body.LastRotation = body.Transform.Rotation;
    }

    /// <summary>
    /// Whether a body wedged among others only rocks in place: slow, and still near where it was when it last
    /// came to rest. Contacts that trade off between a few points keep such a body from ever being quite still.
    /// </summary>
    private static bool Trembles(Rigidbody body, in BodyState state)
    {
        if (state.Velocity.Length() > TREMBLE_LINEAR || state.Angular.Length() > TREMBLE_ANGULAR) return false;
        if (Vector3.Distance(state.Position, body.StillPosition) > TREMBLE_DRIFT) return false;
        var turn = MathF.Min(1f, MathF.Abs(Quaternion.Dot(state.Rotation, body.StillRotation)));
        return 2f * MathF.Acos(turn) < TREMBLE_TURN;
    }

    private Bounds SphereBounds(in BodyState state)
    {
        if (state.SphereCount == 0) return new Bounds(state.Position, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = state.SphereStart; i < state.SphereStart + state.SphereCount; i++)
        {
            var r = new Vector3(spheres[i].W);
            min = Vector3.Min(min, state.Position + offsets[i] - r);
            max = Vector3.Max(max, state.Position + offsets[i] + r);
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

    /// <summary>The push that removes the deepest penetration along each contact normal, shared between contacts with the same normal.</summary>
    private Vector3 PushOut()
    {
        var push = Vector3.Zero;
        foreach (var c in local)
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

    private static Vector3 ClampLength(Vector3 v, float max)
    {
        var length = v.Length();
        return length > max && length > 0f ? v * (max / length) : v;
    }
}
