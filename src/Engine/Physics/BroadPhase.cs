using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Physics;

/// <summary>
/// A uniform hash grid of vertical columns (the ground plane split into squares) over collider bounds, rebuilt
/// whenever the world syncs; columns suit a mostly flat level where most rays go straight down. Each column keeps
/// one list per collision layer, so a query for what a layer can touch never visits a crowd of colliders on layers
/// it ignores (a pile of coins that pass through each other). Colliders that would span very many cells are kept in
/// one list that every query visits. Queries fill a caller's list and never allocate once the grid has seen the cells.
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
    private uint usedLayers;
    private int stamp;

    /// <summary>Every layer.</summary>
    public const uint ALL_LAYERS = uint.MaxValue;

    public void Rebuild(List<Collider> colliders)
    {
        foreach (var cell in usedCells) cell.Clear();
        usedCells.Clear();
        large.Clear();
        all.Clear();
        all.AddRange(colliders);
        usedLayers = 0;
        foreach (var collider in colliders)
        {
            CellRange(collider.Bounds, out var min, out var max);
            if (CellCount(min, max) > MAX_CELLS_PER_COLLIDER)
            {
                large.Add(collider);
                continue;
            }
            var layer = LayerOf(collider);
            usedLayers |= 1u << layer;
            for (var x = min.x; x <= max.x; x++)
            for (var z = min.z; z <= max.z; z++)
            {
                var key = Key(x, z, layer);
                if (!cells.TryGetValue(key, out var list)) cells[key] = list = [];
                if (list.Count == 0) usedCells.Add(list);
                list.Add(collider);
            }
        }
    }

    /// <summary>
    /// Adds each collider whose bounds overlap <paramref name="bounds"/> once to <paramref name="results"/>; with a
    /// <paramref name="layers"/> mask, only colliders on those layers.
    /// </summary>
    public void Query(in Bounds bounds, List<Collider> results, uint layers = ALL_LAYERS)
    {
        var current = ++stamp;
        foreach (var c in large) Visit(c, bounds, current, layers, results);
        CellRange(bounds, out var min, out var max);
        if (CellCount(min, max) > MAX_CELLS_PER_QUERY)
        {
            foreach (var c in all) Visit(c, bounds, current, layers, results);
            return;
        }
        var wanted = usedLayers & layers;
        for (var x = min.x; x <= max.x; x++)
        for (var z = min.z; z <= max.z; z++)
        {
            for (var bits = wanted; bits != 0; bits &= bits - 1)
            {
                var layer = System.Numerics.BitOperations.TrailingZeroCount(bits);
                if (!cells.TryGetValue(Key(x, z, layer), out var list)) continue;
                foreach (var c in list) Visit(c, bounds, current, ALL_LAYERS, results);
            }
        }
    }

    private static void Visit(Collider c, in Bounds bounds, int current, uint layers, List<Collider> results)
    {
        if (c.QueryStamp == current) return;
        c.QueryStamp = current;
        if ((layers & (1u << LayerOf(c))) != 0 && c.Bounds.Intersects(bounds)) results.Add(c);
    }

    private static int LayerOf(Collider c) => Math.Clamp(c.SceneObject.Layer, 0, PhysicsLayers.MAX_LAYERS - 1);

    private static void CellRange(in Bounds b, out (int x, int z) min, out (int x, int z) max)
    {
        min = (Cell(b.Min.X), Cell(b.Min.Z));
        max = (Cell(b.Max.X), Cell(b.Max.Z));
    }

    private static long CellCount((int x, int z) min, (int x, int z) max) => (long)(max.x - min.x + 1) * (max.z - min.z + 1);

    private static int Cell(float v) => float.IsFinite(v) ? (int)Math.Clamp(MathF.Floor(v / CELL_SIZE), -1_000_000f, 1_000_000f) : v > 0 ? 1_000_000 : -1_000_000;

    // Cell indices lie within ±1,000,000 (21 bits each once offset), the layer below 32 (5 bits).
    private static long Key(int x, int z, int layer) => ((long)(x + 1_048_576) << 26) | ((long)(z + 1_048_576) << 5) | (uint)layer;
}
