namespace Ingot.Engine.Physics;

/// <summary>
/// Two colliders in contact, the one with the lower id first; <see cref="Trigger"/> tells a trigger overlap from a
/// solid contact. <see cref="SecondUntold"/> marks a contact whose entry reached only the first side, because the
/// first side's report took the second out of the physics world.
/// </summary>
internal readonly record struct ContactPair(long Key, Collider First, Collider Second, int FirstEpoch, int SecondEpoch, bool Trigger)
{
    public bool SecondUntold { get; init; }

    public static ContactPair Of(Collider a, Collider b, bool trigger)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        return new ContactPair(((long)a.Id << 32) | (uint)b.Id, a, b, a.Epoch, b.Epoch, trigger);
    }

    public bool Involves(Collider c) => First == c || Second == c;
    /// <summary>Whether both colliders are still in the physics world as they were when the contact was found.</summary>
    public bool IsCurrent => First.Epoch == FirstEpoch && Second.Epoch == SecondEpoch && First.Physics is not null && Second.Physics is not null;
}
