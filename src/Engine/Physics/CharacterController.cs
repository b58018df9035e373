using System.Numerics;
using Ingot.Engine.Logging;

namespace Ingot.Engine.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along solid colliders, climbs steps up to
/// <see cref="StepOffset"/>, walks slopes up to <see cref="SlopeLimit"/> degrees (steeper ones act as walls while
/// walking), and while grounded it follows the ground down by up to a step. Colliders on its own object and its
/// children (carried things) are ignored. It reads its position from the transform at every move, so with the
/// controller switched off a transform change is a plain teleport.
/// </summary>
public sealed class CharacterController : CapsuleShapedCollider
{
    private const int DEPENETRATION_PASSES = 4;
    /// <summary>How far a step's top may lie above the step offset and still count as within it (rounding).</summary>
    private const float STEP_TOLERANCE = 1e-3f;
    /// <summary>The most pieces one slide or fall is cut into; a move longer than that many pieces stops there, so no speed can stall a frame.</summary>
    internal const int MAX_PIECES = 64;

    [Designer(Min = 0, Max = 10)] private float stepOffset = 0.3f;
    [Designer(Min = 0, Max = 1)] private float skinWidth = 0.08f;
    [Designer(Min = 0, Max = 90)] private float slopeLimit = 45f;

    private readonly List<Collider> obstacles = [];
    private readonly List<Vector4> sphereBuffer = [];
    private readonly List<Vector3> offsets = [];
    private float sphereRadius;
    private float walkableY;
    private bool grounded;
    private bool touchedGround;
    private float groundHeight;
    private float stepTop;
    private float landedHeight;
    private bool warnedCut;

    public float StepOffset { get => stepOffset; set => stepOffset = MathF.Max(0f, value); }
    public float SkinWidth { get => skinWidth; set => skinWidth = MathF.Max(0f, value); }
    public float SlopeLimit { get => slopeLimit; set => slopeLimit = Math.Clamp(value, 0f, 90f); }

    /// <summary>Whether the last move ended standing on something.</summary>
    public bool IsGrounded => grounded;

    /// <summary>The displacement the last move actually made, divided by the step time.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags Flags { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> as far as the solid colliders allow; does nothing while switched off.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (Physics is not { } physics || !IsActiveAndEnabled) return CollisionFlags.None;
        physics.EnsureSynced();
        var start = Transform.Position;
        PrepareShape(start);
        GatherObstacles(physics, start, motion);

        var flags = CollisionFlags.None;
        var position = start;
        var wasGrounded = grounded;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        stepTop = wasGrounded ? groundHeight + stepOffset : start.Y;
        landedHeight = float.NaN;
        var raised = 0f;
        if (wasGrounded && horizontal.LengthSquared() > 1e-12f && stepOffset > 0f)
        {
            var before = position.Y;
            Slide(ref position, new Vector3(0f, stepOffset, 0f), walking: false, ref flags);
            raised = MathF.Max(0f, position.Y - before);
        }
        if (motion.Y > 0f) Slide(ref position, new Vector3(0f, motion.Y, 0f), walking: false, ref flags);
        Slide(ref position, horizontal, walking: true, ref flags);
        var fall = raised + MathF.Max(0f, -motion.Y);
        var snap = wasGrounded && motion.Y <= 0f ? stepOffset : 0f;
        touchedGround = false;
        MoveDown(ref position, fall, snap, ref flags);
        grounded = touchedGround || Touches(position, sphereRadius + skinWidth * 0.5f);
        groundHeight = grounded && !float.IsNaN(landedHeight) ? landedHeight : position.Y;
        if (grounded) flags |= CollisionFlags.Below;

        Transform.Position = position;
        var dt = World?.Time.DeltaTime ?? 0f;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        Flags = flags;
        Refresh();
        return flags;
    }

    internal void ResetMotion()
    {
        Velocity = Vector3.Zero;
        grounded = false;
        Flags = CollisionFlags.None;
    }

    /// <summary>Always upright.</summary>
    private protected override int Axis => 1;

    private void PrepareShape(Vector3 position)
    {
        Refresh();
        sphereBuffer.Clear();
        offsets.Clear();
        shape.AddSpheres(sphereBuffer);
        foreach (var s in sphereBuffer) offsets.Add(new Vector3(s.X, s.Y, s.Z) - position);
        sphereRadius = shape.Radius;
        walkableY = MathF.Cos(slopeLimit * MathF.PI / 180f);
    }

    private void GatherObstacles(PhysicsWorld physics, Vector3 position, Vector3 motion)
    {
        obstacles.Clear();
        var reach = motion.Length() + stepOffset * 2f + skinWidth + 0.01f;
        physics.BroadPhase.Query(shape.Bounds.Expanded(reach), obstacles);
        var kept = 0;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var c = obstacles[i];
            if (c == this || c.IsTrigger || c.Physics is null || IsCarried(c)) continue;
            if (AttachedRigidbody is { } body && c.AttachedRigidbody == body) continue;
            if (!physics.Layers.Collide(SceneObject.Layer, c.SceneObject.Layer)) continue;
            obstacles[kept++] = c;
        }
        obstacles.RemoveRange(kept, obstacles.Count - kept);
    }

    /// <summary>Colliders on this object or below it travel with the character and never block it.</summary>
    private bool IsCarried(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    /// <summary>Moves in pieces of at most half a radius, pushing out of obstacles after each piece; at most <see cref="MAX_PIECES"/> of them.</summary>
    private void Slide(ref Vector3 position, Vector3 delta, bool walking, ref CollisionFlags flags)
    {
        var length = delta.Length();
        if (!(length >= 1e-9f)) return;
        var step = PieceLength;
        var wanted = MathF.Ceiling(length / step);
        var pieces = (int)MathF.Max(1f, MathF.Min(wanted, MAX_PIECES));
        if (wanted > MAX_PIECES) WarnCut(length, pieces * step);
        var piece = wanted > MAX_PIECES ? delta / length * step : delta / pieces;
        for (var i = 0; i < pieces; i++)
        {
            position += piece;
            Depenetrate(ref position, walking, ref flags);
        }
    }

    /// <summary>Moves down by <paramref name="distance"/>, then up to <paramref name="snap"/> more only if that reaches the ground.</summary>
    private void MoveDown(ref Vector3 position, float distance, float snap, ref CollisionFlags flags)
    {
        var step = PieceLength;
        if (distance + snap > step * MAX_PIECES)
        {
            WarnCut(distance + snap, step * MAX_PIECES);
            distance = MathF.Max(0f, step * MAX_PIECES - snap);
        }
        var total = distance + snap;
        var moved = 0f;
        var afterFall = position;
        while (moved < total && !touchedGround)
        {
            var piece = MathF.Min(step, total - moved);
            if (moved < distance) piece = MathF.Min(piece, distance - moved);
            position.Y -= piece;
            moved += piece;
            Depenetrate(ref position, walking: false, ref flags);
            if (moved <= distance) afterFall = position;
        }
        if (!touchedGround && snap > 0f) position = afterFall;
    }

    private float PieceLength => MathF.Max(sphereRadius * 0.5f, 1e-3f);

    private void WarnCut(float wanted, float made)
    {
        if (warnedCut) return;
        warnedCut = true;
        Log.Warning($"The character controller on '{SceneObject.Path}' was asked to move {wanted} in one step; it moves at most {made} a step, and drops the rest (said once).");
    }

    private void Depenetrate(ref Vector3 position, bool walking, ref CollisionFlags flags)
    {
        for (var pass = 0; pass < DEPENETRATION_PASSES; pass++)
        {
            var deepest = 0f;
            Collider? obstacle = null;
            Vector3 normal = default, sphereCenter = default;
            for (var i = 0; i < offsets.Count; i++)
            {
                var center = position + offsets[i];
                foreach (var c in obstacles)
                {
                    if (!c.SphereContact(center, sphereRadius, out var n, out var depth) || depth <= deepest) continue;
                    deepest = depth;
                    obstacle = c;
                    normal = n;
                    sphereCenter = center;
                }
            }
            if (obstacle is null || deepest <= 1e-6f) return;
            position += Resolve(obstacle, sphereCenter, normal, deepest, walking, ref flags);
        }
    }

    /// <summary>
    /// The push out of one contact. Ground lifts straight up: a walkable face, or a walkable top no higher than a step
    /// above the ground the move started on. Anything else is a wall, pushed out of sideways while it faces up, so
    /// the rounded bottom cannot ride up onto a ledge higher than a step.
    /// </summary>
    private Vector3 Resolve(Collider obstacle, Vector3 sphereCenter, Vector3 normal, float depth, bool walking, ref CollisionFlags flags)
    {
        var contact = sphereCenter - normal * (sphereRadius - depth);
        if (normal.Y >= walkableY && normal.Y > 1e-3f && (contact.Y <= stepTop + STEP_TOLERANCE || OnWalkableFace(obstacle, contact, normal)))
        {
            Land(contact.Y);
            return new Vector3(0f, MathF.Min(depth / normal.Y, depth * 4f), 0f);
        }
        if (!walking && normal.Y > 0.1f && StandsOnEdge(obstacle, sphereCenter, normal, out var lift))
        {
            Land(contact.Y);
            return new Vector3(0f, lift, 0f);
        }
        if (normal.Y < -0.1f) flags |= CollisionFlags.Above;
        else flags |= CollisionFlags.Sides;
        if (walking ? normal.Y > -0.1f : normal.Y > 0.1f)
        {
            var flat = new Vector3(normal.X, 0f, normal.Z);
            var length = flat.Length();
            if (length > 1e-4f) return flat / length * MathF.Min(depth / length, depth * 4f);
        }
        return normal * depth;
    }

    private void Land(float height)
    {
        touchedGround = true;
        landedHeight = height;
    }

    /// <summary>
    /// Whether a contact lies inside one walkable face (a slope) rather than on an edge: the surface just past the
    /// contact, seen from above, faces the same way as the contact.
    /// </summary>
    private bool OnWalkableFace(Collider obstacle, Vector3 contact, Vector3 normal) =>
        SurfaceInward(obstacle, contact, normal, out var hit) && Vector3.Dot(hit.Normal, normal) > 0.999f;

    /// <summary>The surface found by a ray straight down just inward of a contact (toward the obstacle, seen from above).</summary>
    private bool SurfaceInward(Collider obstacle, Vector3 contact, Vector3 normal, out RaycastHit hit)
    {
        hit = default;
        var inward = -new Vector3(normal.X, 0f, normal.Z);
        if (inward.LengthSquared() < 1e-8f) return false;
        var probe = contact + Vector3.Normalize(inward) * 0.02f + new Vector3(0f, sphereRadius, 0f);
        return obstacle.RaycastShape(probe, -Vector3.UnitY, sphereRadius * 2f, out hit);
    }

    /// <summary>
    /// Whether a sloped contact while coming down is the rim of a walkable top no higher than a step (a step edge)
    /// rather than a steep face or a ledge; then the lift that puts the sphere on the rim.
    /// </summary>
    private bool StandsOnEdge(Collider obstacle, Vector3 sphereCenter, Vector3 normal, out float lift)
    {
        lift = 0f;
        var contact = sphereCenter - normal * sphereRadius;
        if (!SurfaceInward(obstacle, contact, normal, out var hit) || hit.Normal.Y < walkableY || hit.Point.Y > stepTop + STEP_TOLERANCE) return false;
        var dx = contact.X - sphereCenter.X;
        var dz = contact.Z - sphereCenter.Z;
        var rise = MathF.Sqrt(MathF.Max(sphereRadius * sphereRadius - dx * dx - dz * dz, 0f));
        lift = MathF.Max(0f, contact.Y + rise - sphereCenter.Y);
        return true;
    }

    /// <summary>Whether something below is within <paramref name="r"/> of the capsule's spheres.</summary>
    private bool Touches(Vector3 position, float r)
    {
        for (var i = 0; i < offsets.Count; i++)
            foreach (var c in obstacles)
                if (c.SphereContact(position + offsets[i], r, out var normal, out _) && normal.Y > 0.1f) return true;
        return false;
    }
}
