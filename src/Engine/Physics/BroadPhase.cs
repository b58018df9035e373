using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Physics;

/// <summary>
/// A uniform hash grid of vertical columns (the ground plane split into squares) over collider bounds, updated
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

    private readonly Dictionary<long, BroadPhaseCell> cells = [];
    private readonly List<BroadPhaseCell> usedCells = [];
    private readonly List<Collider> large = [];
    private readonly List<Collider> all = [];
    // By slot; longer than the collider list when colliders have gone, so it is not reallocated as they come and go.
    private BroadPhasePlacement[] placements = [];
    private int placedCount;
    private uint usedLayers;
    private int stamp;

    /// <summary>Every layer.</summary>
    public const uint ALL_LAYERS = uint.MaxValue;

    /// <summary>
    /// Brings the grid up to the colliders' bounds. With <paramref name="structureChanged"/> (colliders came, went or
    /// changed slots) it is built anew; otherwise only colliders whose cell range or layer changed move, keeping every
    /// cell in slot order, so queries find exactly what a fresh build would, in the same order.
    /// </summary>
    public void Rebuild(List<Collider> colliders, bool structureChanged)
    {
        if (structureChanged || placedCount != colliders.Count)
        {
            BuildAll(colliders);
            return;
        }
        for (var slot = 0; slot < colliders.Count; slot++)
        {
            var collider = colliders[slot];
            ref var placed = ref placements[slot];
            if (collider.ShapeVersion == placed.ShapeVersion && LayerOf(collider) == placed.Layer) continue;
            var placement = PlacementOf(collider);
            if (placement.SameAs(placed))
            {
                placed.ShapeVersion = placement.ShapeVersion;
                continue;
            }
            Remove(collider, placed);
            Insert(collider, placement, append: false);
            placed = placement;
        }
    }

    private void BuildAll(List<Collider> colliders)
    {
        foreach (var cell in usedCells)
        {
            cell.Colliders.Clear();
            cell.Listed = false;
        }
        usedCells.Clear();
        large.Clear();
        all.Clear();
        all.AddRange(colliders);
        usedLayers = 0;
        if (placements.Length < colliders.Count) Array.Resize(ref placements, Math.Max(colliders.Count, placements.Length * 2));
        placedCount = colliders.Count;
        for (var slot = 0; slot < colliders.Count; slot++)
        {
            var placement = PlacementOf(colliders[slot]);
            Insert(colliders[slot], placement, append: true);
            placements[slot] = placement;
        }
    }

    private static BroadPhasePlacement PlacementOf(Collider collider)
    {
        CellRange(collider.Bounds, out var min, out var max);
        return new BroadPhasePlacement
        {
            MinX = min.x, MinZ = min.z, MaxX = max.x, MaxZ = max.z,
            Layer = LayerOf(collider),
            Large = CellCount(min, max) > MAX_CELLS_PER_COLLIDER,
            ShapeVersion = collider.ShapeVersion,
        };
    }

    /// <summary>Adds a collider where <paramref name="placement"/> says; appended during a full build (slots come in order), else at its slot's place.</summary>
    private void Insert(Collider collider, in BroadPhasePlacement placement, bool append)
    {
        if (placement.Large)
        {
            AddInSlotOrder(large, collider, append);
            return;
        }
        usedLayers |= 1u << placement.Layer;
        for (var x = placement.MinX; x <= placement.MaxX; x++)
        for (var z = placement.MinZ; z <= placement.MaxZ; z++)
        {
            var key = Key(x, z, placement.Layer);
            if (!cells.TryGetValue(key, out var cell)) cells[key] = cell = new BroadPhaseCell();
            if (!cell.Listed)
            {
                cell.Listed = true;
                usedCells.Add(cell);
            }
            AddInSlotOrder(cell.Colliders, collider, append);
        }
    }

    private void Remove(Collider collider, in BroadPhasePlacement placement)
    {
        if (placement.Large)
        {
            large.Remove(collider);
            return;
        }
        for (var x = placement.MinX; x <= placement.MaxX; x++)
        for (var z = placement.MinZ; z <= placement.MaxZ; z++)
            cells[Key(x, z, placement.Layer)].Colliders.Remove(collider);
    }

    private static void AddInSlotOrder(List<Collider> list, Collider collider, bool append)
    {
        var index = list.Count;
        if (!append)
            while (index > 0 && list[index - 1].Slot > collider.Slot) index--;
        list.Insert(index, collider);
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
                if (!cells.TryGetValue(Key(x, z, layer), out var cell)) continue;
                foreach (var c in cell.Colliders) Visit(c, bounds, current, ALL_LAYERS, results);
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
