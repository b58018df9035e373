using System.Numerics;
using System.Runtime.InteropServices;

namespace Ingot.Engine.Physics;

/// <summary>
/// The contacts between two dynamic bodies in a step: each body's spheres against the other's collider shapes, and
/// for two boxes the least push between them, which catches crossing edges that no sphere reaches. Each pair is met once per step; after the bodies have moved, pairs that still overlap beyond a slop are pushed
/// apart at a capped speed, so bodies spawned inside each other drift apart instead of flying off. When the pushes
/// of a pair cancel out (two identical bodies on the same spot) the pair parts along the line between the bodies,
/// or sideways in a direction fixed by the pair when they share a centre.
/// </summary>
internal sealed class BodyPairs(List<Vector4> spheres, List<Vector3> offsets, List<Collider> sources)
{
    private const float SLOP = 0.005f;
    private const float CORRECTION = 0.4f;
    private const float MAX_SEPARATION_SPEED = 1f;
    private const int ITERATIONS = 10;

    private readonly HashSet<long> seen = [];
    private readonly List<long> pairs = [];
    private readonly List<BodyContact> probe = [];
    private readonly List<BodyContact> separations = [];

    public void Clear()
    {
        seen.Clear();
        pairs.Clear();
    }

    /// <summary>Whether the pair is new in this step; remembers it.</summary>
    public bool Meet(int a, int b) => seen.Add(Key(Math.Min(a, b), Math.Max(a, b)));

    /// <summary>
    /// Adds the contacts of bodies <paramref name="a"/> and <paramref name="b"/> closer than <paramref name="margin"/>
    /// to <paramref name="contacts"/>, with their target speeds; returns whether there were any.
    /// </summary>
    public bool AddContacts(Span<BodyState> states, int a, int b, float margin, float dt, List<BodyContact> contacts)
    {
        ref var sa = ref states[a];
        ref var sb = ref states[b];
        var before = contacts.Count;
        Collect(states, a, b, margin, contacts);
        if (contacts.Count == before) return false;
        var span = CollectionsMarshal.AsSpan(contacts)[before..];
        for (var k = 0; k < span.Length; k++)
        {
            ref var c = ref span[k];
            var approach = Vector3.Dot(sa.Velocity + Vector3.Cross(sa.Angular, c.Offset) - sb.Velocity - Vector3.Cross(sb.Angular, c.OffsetB), c.Normal);
            // TargetNormalSpeed carries the averaged bounciness out of Collect.
            var bounce = c.TargetNormalSpeed;
            c.TargetNormalSpeed = BodyStepper.TargetSpeed(approach, c.Depth, bounce, dt);
            ContactSolver.Basis(c.Normal, out c.Tangent1, out c.Tangent2);
        }
        sa.Paired = sb.Paired = true;
        pairs.Add(Key(a, b));
        return true;
    }

    /// <summary>The deepest overlap of the two bodies (negative for a gap), or false if nothing of them may touch.</summary>
    public bool Deepest(Span<BodyState> states, int a, int b, float margin, out float depth)
    {
        probe.Clear();
        Collect(states, a, b, margin, probe);
        depth = float.NegativeInfinity;
        foreach (var c in probe) depth = MathF.Max(depth, c.Depth);
        return probe.Count > 0;
    }

    /// <summary>Pushes apart the met pairs that overlap beyond the slop; the bodies' last fixed contacts hold them back.</summary>
    public void Separate(Span<BodyState> states, List<Vector3> barriers, float dt)
    {
        separations.Clear();
        foreach (var key in pairs)
        {
            var a = (int)(key >> 32);
            var b = (int)(uint)key;
            if (!Parting(states, a, b, out var normal, out var depth)) continue;
            separations.Add(new BodyContact
            {
                A = a,
                B = b,
                Normal = normal,
                TargetNormalSpeed = MathF.Min(CORRECTION * (depth - SLOP) / dt, MAX_SEPARATION_SPEED),
            });
        }
        if (separations.Count == 0) return;
        for (var i = 0; i < states.Length; i++)
        {
            ref var s = ref states[i];
            if (!s.Paired) continue;
            for (var k = s.BarrierStart; k < s.BarrierStart + s.BarrierCount; k++)
                separations.Add(new BodyContact { A = i, B = -1, Normal = barriers[k] });
        }
        ContactSolver.SolvePositions(states, CollectionsMarshal.AsSpan(separations), ITERATIONS);
        for (var i = 0; i < states.Length; i++)
        {
            ref var s = ref states[i];
            if (s.Moving) s.Position += s.Pseudo * dt;
        }
    }

    /// <summary>The direction that parts the pair (toward <paramref name="a"/>) and its deepest overlap, if beyond the slop.</summary>
    private bool Parting(Span<BodyState> states, int a, int b, out Vector3 normal, out float depth)
    {
        probe.Clear();
        Collect(states, a, b, 0f, probe);
        depth = 0f;
        var sum = Vector3.Zero;
        var total = 0f;
        foreach (var c in probe)
        {
            if (c.Depth <= 0f) continue;
            depth = MathF.Max(depth, c.Depth);
            sum += c.Normal * c.Depth;
            total += c.Depth;
        }
        normal = default;
        if (depth <= SLOP) return false;
        var length = sum.Length();
        if (length > 0.3f * total) normal = sum / length;
        else
        {
            var between = states[a].Bounds.Center - states[b].Bounds.Center;
            normal = between.LengthSquared() > 1e-8f ? Vector3.Normalize(between) : Sideways(a, b);
        }
        return true;
    }

    /// <summary>Each body's spheres against the other's shapes; normals point toward <paramref name="a"/>.</summary>
    private void Collect(Span<BodyState> states, int a, int b, float margin, List<BodyContact> into)
    {
        ref var sa = ref states[a];
        ref var sb = ref states[b];
        Against(sa, sb, a, b, margin, 1f, into);
        Against(sb, sa, a, b, margin, -1f, into);
        Boxes(sa, sb, a, b, margin, into);
    }

    /// <summary>A contact along the least overlap of each pair of boxes, for the edges that cross between the spheres.</summary>
    private static void Boxes(in BodyState sa, in BodyState sb, int a, int b, float margin, List<BodyContact> into)
    {
        var first = sa.Body.Colliders;
        var second = sb.Body.Colliders;
        for (var i = 0; i < first.Count; i++)
        {
            if (first[i] is not BoxCollider boxA || boxA.Physics is null) continue;
            for (var j = 0; j < second.Count; j++)
            {
                if (second[j] is not BoxCollider boxB || boxB.Physics is null) continue;
                if (!boxA.Physics.Layers.Collide(boxA.SceneObject.Layer, boxB.SceneObject.Layer)) continue;
                BoxSeparation.Find(boxA, boxB, out var normal, out var depth, out var point);
                if (depth < -margin) continue;
                into.Add(new BodyContact
                {
                    A = a,
                    B = b,
                    Offset = point - sa.Position,
                    OffsetB = point - sb.Position,
                    Normal = normal,
                    Depth = depth,
                    Height = point.Y,
                    Friction = 0.5f * (boxA.Friction + boxB.Friction),
                    TargetNormalSpeed = 0.5f * (boxA.Bounciness + boxB.Bounciness),
                });
            }
        }
    }

    /// <summary>The spheres of <paramref name="mover"/> against the colliders of <paramref name="shape"/>; <paramref name="sign"/> turns normals toward A.</summary>
    private void Against(in BodyState mover, in BodyState shape, int a, int b, float margin, float sign, List<BodyContact> into)
    {
        var colliders = shape.Body.Colliders;
        for (var i = mover.SphereStart; i < mover.SphereStart + mover.SphereCount; i++)
        {
            var source = sources[i];
            var radius = spheres[i].W;
            var center = mover.Position + offsets[i];
            for (var k = 0; k < colliders.Count; k++)
            {
                var other = colliders[k];
                if (other.Physics is null || !other.Physics.Layers.Collide(source.SceneObject.Layer, other.SceneObject.Layer)) continue;
                if (!other.SphereContact(center, radius + margin, out var normal, out var depth)) continue;
                var point = center - normal * radius;
                var toA = sign * normal;
                into.Add(new BodyContact
                {
                    A = a,
                    B = b,
                    Offset = point - (sign > 0f ? mover.Position : shape.Position),
                    OffsetB = point - (sign > 0f ? shape.Position : mover.Position),
                    Normal = toA,
                    Depth = depth - margin,
                    Height = point.Y,
                    Friction = 0.5f * (source.Friction + other.Friction),
                    TargetNormalSpeed = 0.5f * (source.Bounciness + other.Bounciness),
                });
            }
        }
    }

    /// <summary>A horizontal direction toward <paramref name="a"/> that depends only on the pair, the same in every step.</summary>
    private static Vector3 Sideways(int a, int b)
    {
        var low = Math.Min(a, b);
        var high = Math.Max(a, b);
        var angle = (low * 0.618034f + high * 0.381966f) * MathF.Tau;
        var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        return a == low ? direction : -direction;
    }

    private static long Key(int a, int b) => ((long)a << 32) | (uint)b;
}
