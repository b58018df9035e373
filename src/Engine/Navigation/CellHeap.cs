/*
 * Keeps grid cells in a binary heap held in parallel arrays, so that Pop returns the one with the
 * lowest key. slotOf records where each queued cell sits, letting Push lower an entry without
 * searching for it. Clear must run before the first Push, since it lifts stamp above the zeros
 * that slotStamp starts with. Cells are numbered from 0 to cellCount - 1, and each is queued at
 * most once.
 */
namespace Ingot.Engine.Navigation;

/// <summary>A min-heap of grid cells keyed by path estimate, with in-place key decrease; ties go to the cell nearer the goal.</summary>
internal sealed class CellHeap(int cellCount)
{
    private readonly int[] cells = new int[cellCount];
    private readonly float[] keys = new float[cellCount];
    private readonly float[] tieBreaks = new float[cellCount];
    private readonly int[] slotOf = new int[cellCount];
    private readonly int[] slotStamp = new int[cellCount];
    private int stamp;

    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        // Outdates all slotStamp entries at once, so the arrays need no wiping.
        stamp++;
    }

    /// <summary>Adds the cell, or lowers its key when it is already queued.</summary>
    public void Push(int cell, float key, float tieBreak)
    {
        int slot;
        // An old stamp, or the slot -1 left by Pop, means the cell is not queued, so a popped cell
        // can enter again.
        if (slotStamp[cell] == stamp && slotOf[cell] >= 0)
        {
            slot = slotOf[cell];
            if (!Less(key, tieBreak, keys[slot], tieBreaks[slot])) return;
        }
        else
        {
            slot = Count++;
            slotStamp[cell] = stamp;
            cells[slot] = cell;
        }
        keys[slot] = key;
        tieBreaks[slot] = tieBreak;
        slotOf[cell] = slot;
        SiftUp(slot);
    }

    /// <summary>
    /// Requires Count above zero; the last entry fills the emptied root and sinks to its place.
    /// </summary>
    public int Pop()
    {
        var top = cells[0];
        slotOf[top] = -1;
        Count--;
        if (Count > 0)
        {
            Move(Count, 0);
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int slot)
    {
        while (slot > 0)
        {
            var parent = (slot - 1) >> 1;
            if (!Less(keys[slot], tieBreaks[slot], keys[parent], tieBreaks[parent])) break;
            Swap(slot, parent);
            slot = parent;
        }
    }

    private void SiftDown(int slot)
    {
        while (true)
        {
            // Slot 2, for example, has its children at 5 and 6.
            var left = slot * 2 + 1;
            if (left >= Count) break;
            var best = left;
            var right = left + 1;
            if (right < Count && Less(keys[right], tieBreaks[right], keys[left], tieBreaks[left])) best = right;
            if (!Less(keys[best], tieBreaks[best], keys[slot], tieBreaks[slot])) break;
            Swap(slot, best);
            slot = best;
        }
    }

    private static bool Less(float key, float tie, float otherKey, float otherTie) => key < otherKey || (key == otherKey && tie < otherTie);

    private void Move(int from, int to)
    {
        cells[to] = cells[from];
        keys[to] = keys[from];
        tieBreaks[to] = tieBreaks[from];
        slotOf[cells[to]] = to;
    }

    private void Swap(int a, int b)
    {
        (cells[a], cells[b]) = (cells[b], cells[a]);
        (keys[a], keys[b]) = (keys[b], keys[a]);
        (tieBreaks[a], tieBreaks[b]) = (tieBreaks[b], tieBreaks[a]);
        // Must follow the swap, because it reads the cells from their new slots.
        slotOf[cells[a]] = a;
        slotOf[cells[b]] = b;
    }
}
