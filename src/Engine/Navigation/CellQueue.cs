namespace Ingot.Engine.Navigation;

/// <summary>
/// The open list of the path search: cells sorted into buckets of path estimate <see cref="BUCKET_WIDTH"/> cells wide,
/// last in first out within a bucket. Push and pop take constant time, and a found path is at most one bucket longer
/// than the shortest. A cell whose estimate improves is pushed again; the search skips the stale entry. Storage grows to
/// the largest search seen and is then reused.
/// </summary>
internal sealed class CellQueue(int capacity)
{
    public const float BUCKET_WIDTH = 0.125f;

    private int[] heads = [];
    private int[] cells = new int[Math.Max(16, capacity)];
    private int[] next = new int[Math.Max(16, capacity)];
    private int entries;
    private int lowest;
    private int highest = -1;
    private float baseKey;

    public int Count { get; private set; }

    /// <summary>Empties the queue; no key pushed until the next clear may be below <paramref name="minimumKey"/>.</summary>
    public void Clear(float minimumKey)
    {
        for (var b = 0; b <= highest; b++) heads[b] = -1;
        highest = -1;
        lowest = 0;
        entries = 0;
        Count = 0;
        baseKey = minimumKey;
    }

    public void Push(int cell, float key)
    {
        var bucket = Math.Max(0, (int)((key - baseKey) / BUCKET_WIDTH));
        if (bucket >= heads.Length) GrowBuckets(bucket);
        if (entries == cells.Length)
        {
            Array.Resize(ref cells, entries * 2);
            Array.Resize(ref next, entries * 2);
        }
        if (bucket > highest)
        {
            for (var b = highest + 1; b < bucket; b++) heads[b] = -1;
            heads[bucket] = -1;
            highest = bucket;
        }
        cells[entries] = cell;
        next[entries] = heads[bucket];
        heads[bucket] = entries++;
        if (bucket < lowest) lowest = bucket;
        Count++;
    }

    public int Pop()
    {
        while (heads[lowest] < 0) lowest++;
        var entry = heads[lowest];
        heads[lowest] = next[entry];
        Count--;
        return cells[entry];
    }

    private void GrowBuckets(int bucket)
    {
        var grown = new int[Math.Max(bucket + 1, heads.Length * 2)];
        Array.Copy(heads, grown, heads.Length);
        heads = grown;
    }
}
