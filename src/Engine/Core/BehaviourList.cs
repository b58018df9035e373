namespace Ingot.Engine;

/// <summary>
/// The behaviours that receive one per-frame hook. Removal leaves a hole that is closed after the walk,
/// so behaviours may enable and disable others while the list is walked, without allocation.
/// </summary>
internal sealed class BehaviourList(BehaviourList.SlotKind kind)
{
    internal enum SlotKind { Update, LateUpdate, FixedUpdate }

    private Behaviour?[] items = new Behaviour?[64];
    private int holes;

    public int Count { get; private set; }
    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour behaviour)
    {
        ref var slot = ref Slot(behaviour);
        if (slot >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        slot = Count;
        items[Count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        ref var slot = ref Slot(behaviour);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var b = items[read];
            if (b is null) continue;
            items[write] = b;
            Slot(b) = write++;
        }
        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }

    private ref int Slot(Behaviour b)
    {
        switch (kind)
        {
            case SlotKind.Update: return ref b.UpdateSlot;
            case SlotKind.LateUpdate: return ref b.LateUpdateSlot;
            default: return ref b.FixedUpdateSlot;
        }
    }
}
