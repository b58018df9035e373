using System.Numerics;
using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Physics;

/// <summary>
/// The base of every collider; a behaviour so that enabling, disabling and destroying reach the physics world.
/// While active and enabled it is registered with its world's <see cref="PhysicsWorld"/>; its world shape follows
/// the transform (position, rotation and scale) at every physics step and before queries in a new frame.
/// The shapes are the engine's own subclasses; a subclass made elsewhere has no shape (it is never hit and touches
/// nothing) but still takes part in the life cycle.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int nextId;

    private bool shapeStale = true;
    private int refreshedVersion;

    [Designer] private bool isTrigger;
    [Designer(Min = 0, Max = 1)] private float bounciness;
    [Designer(Min = 0, Max = 10)] private float friction = 0.6f;

    protected Collider() => Id = Interlocked.Increment(ref nextId);

    /// <summary>A number fixed at creation; contact reports are ordered by it.</summary>
    public int Id { get; }

    public bool IsTrigger { get => isTrigger; set { isTrigger = value; Physics?.MarkStructureChanged(); } }

    /// <summary>How much of the approach speed a contact gives back, 0 to 1 (the two colliders' values are averaged).</summary>
    public float Bounciness { get => bounciness; set => bounciness = Math.Clamp(value, 0f, 1f); }

    /// <summary>The friction coefficient (the two colliders' values are averaged).</summary>
    public float Friction { get => friction; set => friction = MathF.Max(0f, value); }

    /// <summary>The world-space box around the collider, as of the last refresh.</summary>
    public Bounds Bounds { get; private protected set; }

    /// <summary>The rigid body on this object or its nearest parent, found when the collider is registered.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal PhysicsWorld? Physics { get; set; }
    internal int Epoch { get; set; }
    internal int QueryStamp { get; set; }
    internal int Slot { get; set; } = -1;
    internal bool IsMover => AttachedRigidbody is not null || this is CharacterController;
    internal bool HasDynamicBody => AttachedRigidbody is { IsKinematic: false };

    protected internal sealed override void OnEnable()
    {
        // Designer values may have been written directly since the last refresh (a template copy, loaded content).
        shapeStale = true;
        PhysicsWorld.For(World!).Register(this);
    }
    protected internal sealed override void OnDisable() => Physics?.Unregister(this);

    /// <summary>False for a collider class without a shape of the engine's.</summary>
    internal virtual bool HasShape => false;

    /// <summary>
    /// Brings the world shape and <see cref="Bounds"/> up to the transform; skipped while neither the transform nor the
    /// shape's own values have changed since the last refresh, so the many colliders that never move cost nothing.
    /// </summary>
    internal void Refresh()
    {
        var version = Transform.Version;
        if (!shapeStale && version == refreshedVersion && !ShapeSourceChanged) return;
        shapeStale = false;
        refreshedVersion = version;
        ShapeVersion++;
        UpdateShape();
    }

    /// <summary>Grows each time the world shape is recomputed, so the broad phase can pass over colliders that stood still.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>Makes the next <see cref="Refresh"/> recompute the world shape; setters of the shape's values call it.</summary>
    private protected void MarkShapeStale() => shapeStale = true;

    /// <summary>Computes the world shape and <see cref="Bounds"/> from the transform.</summary>
    private protected virtual void UpdateShape() => Bounds = new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>Whether the shape's source changed in a way its setters cannot see (a mesh given new geometry).</summary>
    private protected virtual bool ShapeSourceChanged => false;

    /// <summary>The world bounds at the transform as it stands now.</summary>
    public Bounds CurrentBounds
    {
        get
        {
            Refresh();
            return Bounds;
        }
    }

    /// <summary>
    /// A ray against this collider alone, whatever its layer and whether it is a trigger, at its transform as it
    /// stands now; <paramref name="direction"/> need not be unit length.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        Refresh();
        return RaycastShape(origin, Vector3.Normalize(direction), maxDistance, out hit);
    }

    /// <summary>The nearest hit of a ray (unit direction) within <paramref name="maxDistance"/>; a ray starting inside a solid shape does not hit it.</summary>
    internal virtual bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        return false;
    }

    /// <summary>
    /// Whether a sphere reaches into the shape; if so, the unit normal pointing from the shape toward the sphere and
    /// how deep the sphere is in.
    /// </summary>
    internal virtual bool SphereContact(Vector3 center, float radius, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        return false;
    }

    /// <summary>The shape for convex overlap tests (mesh colliders test triangle by triangle instead).</summary>
    internal virtual ConvexShape Convex => ConvexShape.Sphere(Bounds.Center, 0f);

    /// <summary>Adds world-space spheres (xyz centre, w radius) that stand for this shape when it belongs to a moving body.</summary>
    internal virtual void AddBodySpheres(List<Vector4> spheres) { }

    /// <summary>Whether this collider and a convex shape overlap, grown by <paramref name="margin"/>.</summary>
    internal virtual bool OverlapsConvex(in ConvexShape shape, in Bounds shapeBounds, float margin) => HasShape && Gjk.Intersect(Convex, shape, margin);

    /// <summary>Whether this collider and <paramref name="other"/> overlap, grown by <paramref name="margin"/>.</summary>
    internal virtual bool Overlaps(Collider other, float margin) =>
        HasShape && other.HasShape &&
        (other is MeshCollider ? other.OverlapsConvex(Convex, Bounds, margin) : Gjk.Intersect(Convex, other.Convex, margin));

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
