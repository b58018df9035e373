using System.Numerics;

namespace Ingot.Game.Forge;

/// <summary>Indices of points on the ground plane (XZ), bucketed in square cells for lookups near a point.</summary>
public sealed class PlanarGrid
{
    private readonly Dictionary<long, List<int>> _cells = [];
    private readonly float _cellSize;

    public PlanarGrid(float cellSize)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A grid cell needs a positive size.");
        _cellSize = cellSize;
    }

    public void Add(int index, Vector2 point)
    {
        var key = Key(Cell(point.X), Cell(point.Y));
        if (!_cells.TryGetValue(key, out var cell)) _cells[key] = cell = [];
        cell.Add(index);
    }

    /// <summary>Empties every cell; the cells' lists are kept for reuse.</summary>
    public void Clear()
    {
        foreach (var cell in _cells.Values) cell.Clear();
    }

    /// <summary>Fills <paramref name="results"/> with the indices in every cell the square around <paramref name="centre"/> of half-side <paramref name="radius"/> reaches; callers test the distance.</summary>
    public void Query(Vector2 centre, float radius, List<int> results)
    {
        results.Clear();
        int minX = Cell(centre.X - radius), maxX = Cell(centre.X + radius);
        int minY = Cell(centre.Y - radius), maxY = Cell(centre.Y + radius);
        for (var x = minX; x <= maxX; x++)
        for (var y = minY; y <= maxY; y++)
            if (_cells.TryGetValue(Key(x, y), out var cell))
                results.AddRange(cell);
    }

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate / _cellSize);

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
