using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Physics;

/// <summary>
/// A uniform hash grid of vertical columns (the ground plane split into squares) over collider bounds, rebuilt
/// whenever the world syncs; columns suit a mostly flat level where most rays go straight down. Colliders that would span very many
/// cells are kept in one list that every query visits. Queries fill a caller's list and never allocate once the
/// grid has seen the cells.
/// </summary>
internal sealed class BroadPhase
{
    private const float CELL_SIZE = 2f;
    private const int MAX_CELLS_PER_COLLIDER = 64;
    private const int MAX_CELLS_PER_QUERY = 256;

    private readonly Dictionary<long, List<Collider>> cells = [];
    private readonly List<List<Collider>> usedCells = [];
    private readonly List<Collider> large = [];
    private readonly List<Collider> all = [];
    private int stamp;

    public void Rebuild(List<Collider> colliders)
    {
        foreach (var cell in usedCells) cell.Clear();
        usedCells.Clear();
        large.Clear();
        all.Clear();
        all.AddRange(colliders);
        foreach (var collider in colliders)
        {
            CellRange(collider.Bounds, out var min, out var max);
            if (CellCount(min, max) > MAX_CELLS_PER_COLLIDER)
            {
                large.Add(collider);
                continue;
            }
            for (var x = min.x; x <= max.x; x++)
            for (var z = min.z; z <= max.z; z++)
            {
                var key = Key(x, z);
                if (!cells.TryGetValue(key, out var list)) cells[key] = list = [];
                if (list.Count == 0) usedCells.Add(list);
                list.Add(collider);
            }
        }
    }

    /// <summary>Adds each collider whose bounds overlap <paramref name="bounds"/> once to <paramref name="results"/>.</summary>
    public void Query(in Bounds bounds, List<Collider> results)
    {
        var current = ++stamp;
        foreach (var c in large) Visit(c, bounds, current, results);
        CellRange(bounds, out var min, out var max);
        if (CellCount(min, max) > MAX_CELLS_PER_QUERY)
        {
            foreach (var c in all) Visit(c, bounds, current, results);
            return;
        }
        for (var x = min.x; x <= max.x; x++)
        for (var z = min.z; z <= max.z; z++)
        {
            if (!cells.TryGetValue(Key(x, z), out var list)) continue;
            foreach (var c in list) Visit(c, bounds, current, results);
        }
    }

    private static void Visit(Collider c, in Bounds bounds, int current, List<Collider> results)
    {
        if (c.QueryStamp == current) return;
        c.QueryStamp = current;
        if (c.Bounds.Intersects(bounds)) results.Add(c);
    }

    private static void CellRange(in Bounds b, out (int x, int z) min, out (int x, int z) max)
    {
        min = (Cell(b.Min.X), Cell(b.Min.Z));
        max = (Cell(b.Max.X), Cell(b.Max.Z));
    }

    private static long CellCount((int x, int z) min, (int x, int z) max) => (long)(max.x - min.x + 1) * (max.z - min.z + 1);

    private static int Cell(float v) => float.IsFinite(v) ? (int)Math.Clamp(MathF.Floor(v / CELL_SIZE), -1_000_000f, 1_000_000f) : v > 0 ? 1_000_000 : -1_000_000;

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
