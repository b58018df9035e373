/*
 * Keeps the registered colliders and bodies of a world, moves them in the fixed step and answers
 * ray and sphere queries. Registration edits the two lists and raises dirty flags; SyncTransforms
 * then settles which collider belongs to which body, refreshes the colliders and rebuilds the
 * broad phase. A query first brings that data up to date, gathers rough matches in the shared
 * candidates list, and keeps those that pass both Accepts and the exact shape test. The list and
 * flags are shared without locks, so queries must run one at a time.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Physics;

/// <summary>
/// The physics of one world: the registered colliders and bodies, the queries, and the step that runs in every
/// fixed step (after the behaviours' FixedUpdate): bodies move, then contacts are found and reported.
/// Found with <see cref="For"/>, which adds it to the world on first use.
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    private static readonly Comparison<RaycastHit> byDistance = static (a, b) => a.Distance.CompareTo(b.Distance);
    /// <summary>
    /// Sorting by id makes overlap results independent of the order in which the broad phase
    /// returns them.
    /// </summary>
    private static readonly Comparison<Collider> byId = static (a, b) => a.Id.CompareTo(b.Id);

    private readonly World world;
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly BroadPhase broadPhase = new();
    private readonly ContactTracker contacts = new();
    private readonly BodyStepper stepper;
    /// <summary>
    /// Scratch list reused by the queries to avoid an allocation per call. It is cleared before
    /// filling, and again afterwards so that it holds no references to colliders between queries.
    /// </summary>
    private readonly List<Collider> candidates = [];
    /// <summary>
    /// Frame count at the last sync; -1 means none has happened yet.
    /// </summary>
    private long syncedFrame = -1;
    /// <summary>
    /// Tells the next broad phase rebuild that the set of colliders or their bodies changed, not
    /// just their positions.
    /// </summary>
    private bool gridDirty = true;
    /// <summary>
    /// Set while the links between colliders and bodies may be stale; ResolveBodies clears it but
    /// leaves gridDirty set, because the grid still has to be rebuilt.
    /// </summary>
    private bool structureDirty = true;

    private PhysicsWorld(World world)
    {
        this.world = world;
        stepper = new BodyStepper(this);
    }

    /// <summary>The physics of <paramref name="world"/>, created and hooked into its fixed step on first use.</summary>
    public static PhysicsWorld For(World world)
    {
        // Returning the existing service keeps one instance per world; a second one would add
        // another system to the fixed step.
        if (world.TryGetService<PhysicsWorld>() is { } existing) return existing;
        var physics = new PhysicsWorld(world);
        world.AddService(physics);
        world.AddSystem(FramePhase.FixedStep, physics);
        return physics;
    }

    /// <summary>The physics of <see cref="Ingot.Engine.World.Current"/>.</summary>
    public static PhysicsWorld Current => For(Ingot.Engine.World.Current);

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    /// <summary>This world's layer names and collision matrix.</summary>
    public PhysicsLayers Layers { get; } = new();
    public IReadOnlyList<Collider> Colliders => colliders;
    public IReadOnlyList<Rigidbody> Bodies => bodies;
    internal World World => world;
    internal BroadPhase BroadPhase => broadPhase;

    /// <summary>Whether two colliders are in a reported contact (trigger or solid) now.</summary>
    public bool InContact(Collider a, Collider b) => contacts.Contains(a, b);

    void IWorldSystem.Run(World w, FramePhase phase)
    {
        // The first sync lets the step see transforms that were changed since the last one. The
        // second lets contacts be found at the positions the bodies have just moved to.
        SyncTransforms();
        stepper.Step(bodies, w.Time.FixedDeltaTime);
        SyncTransforms();
        contacts.Update(w, colliders, broadPhase, Layers);
    }

    /// <summary>Reads every collider's transform again; queries do this by themselves once per frame.</summary>
    public void SyncTransforms()
    {
        // Must come before the rebuild, since ResolveBodies raises gridDirty, which the rebuild
        // takes as its argument and which is lowered only at the end.
        if (structureDirty) ResolveBodies();
        foreach (var c in colliders) c.Refresh();
        broadPhase.Rebuild(colliders, structureChanged: gridDirty);
        syncedFrame = world.Time.FrameCount;
        gridDirty = false;
    }

    // ---- registration ----

    internal void Register(Collider collider)
    {
        if (collider.Physics == this) return;
        collider.Physics = this;
        collider.Epoch++;
        // Slot is the collider's index in the list, so it is read from the count before the add.
        // Unregister relies on it to remove without searching.
        collider.Slot = colliders.Count;
        colliders.Add(collider);
        // A parent body counts only once it is registered itself; if it registers later,
        // ResolveBodies makes the link then.
        collider.AttachedRigidbody = collider.GetComponentInParent<Rigidbody>() is { Physics: not null } body ? body : null;
        collider.Refresh();
        if (collider is CharacterController controller) controller.ResetMotion();
        MarkStructureChanged();
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Physics != this) return;
        // Runs while the collider is still registered and its bounds can still be compared with
        // those of the sleeping bodies.
        WakeBodiesOn(collider);
        // Removes in constant time by moving the last entry into the gap: with four colliders,
        // removing slot 1 puts the one from slot 3 there. List order is therefore not stable. When
        // the collider is itself the last entry it is written over itself, so its Slot may be set
        // to -1 only after last.Slot is assigned.
        var last = colliders[^1];
        colliders[collider.Slot] = last;
        last.Slot = collider.Slot;
        colliders.RemoveAt(colliders.Count - 1);
        collider.Slot = -1;
        collider.Physics = null;
        collider.Epoch++;
        MarkStructureChanged();
    }

    internal void Register(Rigidbody body)
    {
        if (body.Physics == this) return;
        body.Physics = this;
        body.Slot = bodies.Count;
        bodies.Add(body);
        // Starts the remembered pose at the current one, so that it does not hold default values
        // when the body joins.
        body.LastPosition = body.Transform.Position;
        body.LastRotation = body.Transform.Rotation;
        body.WakeUp();
        MarkStructureChanged();
        // Resolved at once rather than at the next sync, so the body's collider list is filled
        // when this returns. Physics has to be set by now, because ResolveBodies ignores bodies
        // without it.
        ResolveBodies();
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.Physics != this) return;
        // Same swap with the last entry as for colliders; Physics is cleared before ResolveBodies
        // so that the colliders let go of this body.
        var last = bodies[^1];
        bodies[body.Slot] = last;
        last.Slot = body.Slot;
        bodies.RemoveAt(bodies.Count - 1);
        body.Slot = -1;
        body.Physics = null;
        MarkStructureChanged();
        ResolveBodies();
    }

    /// <summary>Bodies asleep on a collider that goes away must fall again.</summary>
    private void WakeBodiesOn(Collider removed)
    {
        // The margin of five contact offsets catches bodies that rest with a small gap. Only
        // bounds are compared, so a body that is merely close is woken too.
        var around = removed.Bounds.Expanded(ContactTracker.CONTACT_OFFSET * 5f);
        foreach (var body in bodies)
        {
            if (!body.IsSleeping) continue;
            foreach (var c in body.Colliders)
            {
                // The removed collider may belong to the body being checked, and must not count as
                // its own support.
                if (c == removed || !c.Bounds.Intersects(around)) continue;
                body.WakeUp();
                break;
            }
        }
    }

    internal void MarkStructureChanged()
    {
        structureDirty = true;
        gridDirty = true;
    }

    /// <summary>
    /// Rebuilds every link from scratch. A trigger gets its AttachedRigidbody but stays out of
    /// body.Colliders, which therefore lists solid colliders only.
    /// </summary>
    private void ResolveBodies()
    {
        foreach (var body in bodies) body.Colliders.Clear();
        foreach (var c in colliders)
        {
            var body = c.GetComponentInParent<Rigidbody>();
            c.AttachedRigidbody = body is { Physics: not null } ? body : null;
            if (c.AttachedRigidbody is { } b && !c.IsTrigger) b.Colliders.Add(c);
        }
        structureDirty = false;
        gridDirty = true;
    }

    /// <summary>
    /// Syncs at most once per frame unless the structure changes. A transform moved after the
    /// frame's first query is not seen by later queries until something calls SyncTransforms.
    /// </summary>
    internal void EnsureSynced()
    {
        if (gridDirty || syncedFrame != world.Time.FrameCount) SyncTransforms();
    }

    // ---- queries ----

    /// <summary>The nearest collider hit by a ray from <paramref name="origin"/> along <paramref name="direction"/> within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (!PrepareRay(ref direction, ref maxDistance, origin)) return false;
        var found = false;
        var best = maxDistance;
        foreach (var c in candidates)
        {
            // Passing best as the limit shrinks the ray with each hit: after a hit at 5, a
            // collider first met at 8 is out of reach, while one at 3 replaces it.
            if (!Accepts(c, layerMask, triggers) || !c.RaycastShape(origin, direction, best, out var h)) continue;
            // On equal distances the earlier candidate stays. The found test lets a first hit
            // exactly at maxDistance through.
            if (found && h.Distance >= best) continue;
            hit = h;
            best = h.Distance;
            found = true;
        }
        candidates.Clear();
        return found;
    }

    /// <summary>Every collider hit by the ray (its nearest hit each), nearest first; fills <paramref name="results"/> and returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, QueryTriggers triggers = QueryTriggers.Collide)
    {
        results.Clear();
        if (!PrepareRay(ref direction, ref maxDistance, origin)) return 0;
        foreach (var c in candidates)
            if (Accepts(c, layerMask, triggers) && c.RaycastShape(origin, direction, maxDistance, out var h))
                results.Add(h);
        candidates.Clear();
        // List.Sort is not stable, so hits at equal distance come in no particular order.
        results.Sort(byDistance);
        return results.Count;
    }

    /// <summary>The colliders a sphere reaches into, by id, into <paramref name="results"/>; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0, QueryTriggers triggers = QueryTriggers.Collide)
    {
        results.Clear();
        GatherSphere(center, radius, layerMask, triggers);
        results.AddRange(candidates);
        candidates.Clear();
        return results.Count;
    }

    /// <summary>As the list form, into <paramref name="buffer"/>; colliders beyond its length are left out.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] buffer, int layerMask = ~0, QueryTriggers triggers = QueryTriggers.Collide)
    {
        GatherSphere(center, radius, layerMask, triggers);
        // Candidates are sorted by id, so a short buffer loses the highest ids. Entries past the
        // returned count keep their old contents.
        var count = Math.Min(buffer.Length, candidates.Count);
        for (var i = 0; i < count; i++) buffer[i] = candidates[i];
        candidates.Clear();
        return count;
    }

    /// <summary>Whether a sphere reaches into any collider of the mask.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = ~0, QueryTriggers triggers = QueryTriggers.Collide)
    {
        EnsureSynced();
        candidates.Clear();
        broadPhase.Query(new Bounds(center, new Vector3(radius)), candidates);
        var any = false;
        foreach (var c in candidates)
        {
            // One exact contact answers the question, so the loop stops there and needs no
            // sorting.
            if (!Accepts(c, layerMask, triggers) || !c.SphereContact(center, radius, out _, out _)) continue;
            any = true;
            break;
        }
        candidates.Clear();
        return any;
    }

    private void GatherSphere(Vector3 center, float radius, int layerMask, QueryTriggers triggers)
    {
        EnsureSynced();
        candidates.Clear();
        broadPhase.Query(new Bounds(center, new Vector3(radius)), candidates);
        // Compacts the list in place: kept never passes i, so no unread entry is overwritten. If
        // entries 0 and 2 of four pass, they move to 0 and 1 and the last two are removed.
        var kept = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (Accepts(c, layerMask, triggers) && c.SphereContact(center, radius, out _, out _)) candidates[kept++] = c;
        }
        candidates.RemoveRange(kept, candidates.Count - kept);
        candidates.Sort(byId);
    }

    private bool PrepareRay(ref Vector3 direction, ref float maxDistance, Vector3 origin)
    {
        candidates.Clear();
        var length = direction.Length();
        // A direction without length cannot be normalised. The negated comparison also rejects a
        // NaN distance, which a plain maxDistance <= 0 would let through.
        if (length < 1e-12f || !(maxDistance > 0f)) return false;
        // With a unit direction, hit distances are in world units: (0, 0, 2) with maxDistance 10
        // becomes (0, 0, 1) and ends 10 units away, not 20.
        direction /= length;
        EnsureSynced();
        if (float.IsFinite(maxDistance))
        {
            var end = origin + direction * maxDistance;
            // The box around a slanted ray is much larger than the ray, so these are only
            // candidates. An infinite ray has no finite box and tries every collider instead.
            broadPhase.Query(Bounds.FromMinMax(Vector3.Min(origin, end), Vector3.Max(origin, end)), candidates);
        }
        else candidates.AddRange(colliders);
        return true;
    }

    /// <summary>
    /// Layer 3 passes if bit 3 (value 8) of the mask is set, and the default ~0 admits all layers.
    /// The collision matrix in Layers plays no part in queries.
    /// </summary>
    internal static bool Accepts(Collider c, int layerMask, QueryTriggers triggers) =>
        (layerMask & (1 << c.SceneObject.Layer)) != 0 && (triggers == QueryTriggers.Collide || !c.IsTrigger);
}
