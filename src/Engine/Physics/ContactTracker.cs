using Ingot.Engine.Logging;

namespace Ingot.Engine.Physics;

/// <summary>
/// Finds which colliders touch at the end of each physics step and reports what changed: first every ended contact,
/// then every new one, each list in order of the pair's collider ids, each report to the first collider's object and
/// then the second's. A pair counts only when at least one side is a rigid body or a character controller, the layers
/// touch, and (for a solid contact) one side is a dynamic body. A collider that leaves the physics world (disabled,
/// destroyed, its object switched off) keeps its contacts until the next step: those it no longer has then, back in
/// the world or not, end with exit reports like any others, and one it still has (switched off and on in place)
/// goes on unreported. Every behaviour of the object hears the report, disabled ones included: the collider is the
/// switch for contacts, so a behaviour can re-enable itself in response. Destroyed behaviours hear nothing.
/// </summary>
internal sealed class ContactTracker
{
    public const float CONTACT_OFFSET = 0.01f;

    // A comparison delegate, not a comparer: sorting through a comparer wraps it in a new delegate every call.
    private static readonly Comparison<ContactPair> byKey = static (a, b) => a.Key.CompareTo(b.Key);

    private List<ContactPair> current = [];
    private List<ContactPair> next = [];
    private readonly List<ContactPair> exits = [];
    private readonly List<ContactPair> enters = [];
    private readonly List<Collider> candidates = [];
    private readonly List<Behaviour> receivers = [];

    /// <summary>Whether the two are in contact now; a collider out of the physics world touches nothing.</summary>
    public bool Contains(Collider a, Collider b)
    {
        foreach (var pair in current)
            if (pair.Involves(a) && pair.Involves(b)) return pair.IsCurrent;
        return false;
    }

    public void Update(World world, List<Collider> colliders, BroadPhase broadPhase, PhysicsLayers layers)
    {
        Detect(colliders, broadPhase, layers);
        Diff();
        (current, next) = (next, current);
        foreach (var pair in exits) Report(world, pair, enter: false);
        foreach (var pair in enters) Report(world, pair, enter: true);
        exits.Clear();
        enters.Clear();
    }

    private void Detect(List<Collider> colliders, BroadPhase broadPhase, PhysicsLayers layers)
    {
        next.Clear();
        foreach (var mover in colliders)
        {
            if (!mover.IsMover) continue;
            candidates.Clear();
            broadPhase.Query(mover.Bounds.Expanded(CONTACT_OFFSET), candidates, layers.CollisionMask(mover.SceneObject.Layer));
            foreach (var other in candidates)
            {
                if (other == mover || (other.IsMover && other.Id < mover.Id)) continue;
                if (other.SceneObject == mover.SceneObject) continue;
                if (mover.AttachedRigidbody is { } body && other.AttachedRigidbody == body) continue;
                if (!layers.Collide(mover.SceneObject.Layer, other.SceneObject.Layer)) continue;
                var trigger = mover.IsTrigger || other.IsTrigger;
                if (!trigger && !mover.HasDynamicBody && !other.HasDynamicBody) continue;
                if (!mover.Overlaps(other, trigger ? 0f : CONTACT_OFFSET)) continue;
                next.Add(ContactPair.Of(mover, other, trigger));
            }
        }
        next.Sort(byKey);
    }

    private void Diff()
    {
        int i = 0, j = 0;
        while (i < current.Count || j < next.Count)
        {
            var cmp = i >= current.Count ? 1 : j >= next.Count ? -1 : current[i].Key.CompareTo(next[j].Key);
            if (cmp < 0) exits.Add(current[i++]);
            else if (cmp > 0) enters.Add(next[j++]);
            else
            {
                // A changed kind ends one contact and begins another; so does a contact one side was never told of.
                if (current[i].Trigger != next[j].Trigger || current[i].SecondUntold)
                {
                    exits.Add(current[i]);
                    enters.Add(next[j]);
                }
                i++;
                j++;
            }
        }
    }

    private void Report(World world, in ContactPair pair, bool enter)
    {
        if (!enter)
        {
            Send(world, pair.First, pair.Second, pair.Trigger, enter: false);
            if (!pair.SecondUntold) Send(world, pair.Second, pair.First, pair.Trigger, enter: false);
            return;
        }
        // An earlier report may have taken one side out of the world: the contact was never told and is forgotten.
        if (!pair.IsCurrent)
        {
            current.RemoveAt(IndexOf(pair.Key));
            return;
        }
        Send(world, pair.First, pair.Second, pair.Trigger, enter: true);
        // The first side's report took the second out: only the first will hear the contact end.
        if (!pair.IsCurrent)
        {
            var i = IndexOf(pair.Key);
            current[i] = current[i] with { SecondUntold = true };
            return;
        }
        Send(world, pair.Second, pair.First, pair.Trigger, enter: true);
    }

    /// <summary>Where the contact with <paramref name="key"/> is in the current list, which is sorted by key.</summary>
    private int IndexOf(long key)
    {
        int low = 0, high = current.Count - 1;
        while (low <= high)
        {
            var mid = (low + high) >> 1;
            var k = current[mid].Key;
            if (k == key) return mid;
            if (k < key) low = mid + 1;
            else high = mid - 1;
        }
        throw new InvalidOperationException($"No contact with key {key}.");
    }

    private void Send(World world, Collider self, Collider other, bool trigger, bool enter)
    {
        receivers.Clear();
        Collect(self.SceneObject);
        if (self.AttachedRigidbody is { } body && body.SceneObject != self.SceneObject) Collect(body.SceneObject);
        foreach (var b in receivers)
        {
            if (b.IsDestroyed) continue;
            try
            {
                if (trigger)
                {
                    if (enter) b.OnTriggerEnter(other);
                    else b.OnTriggerExit(other);
                }
                else if (enter) b.OnCollisionEnter(other);
                else b.OnCollisionExit(other);
            }
            catch (Exception ex) when (!world.RethrowHookErrors)
            {
                Log.Error($"{b}: {ex}");
            }
        }
        receivers.Clear();
    }

    private void Collect(SceneObject obj)
    {
        // Indexed, since a foreach over the read-only list interface would allocate an enumerator.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && !b.IsDestroyed) receivers.Add(b);
    }
}
