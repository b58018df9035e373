using System.Numerics;

namespace Ingot.Engine.Navigation;

/// <summary>
/// A* over the surface's cells (eight neighbours, no cutting past a blocked corner), then string pulling: corners are
/// kept only where the straight line from the previous corner would leave the surface. Buffers live as long as the
/// surface and grow only for a search longer than any before, so searches normally allocate nothing.
/// </summary>
internal sealed class GridPathfinder
{
    private const float DIAGONAL = 1.41421356f;
    private static readonly int[] offsetX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] offsetZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly NavigationSurface surface;
    private readonly int[] cellStep;
    private readonly byte[] moves;
    private readonly float[] cost;
    private readonly int[] cameFrom;
    private readonly int[] seenStamp;
    private readonly bool[] closed;
    private readonly CellQueue open;
    private int[] route = new int[64];
    private int stamp;

    public GridPathfinder(NavigationSurface surface)
    {
        this.surface = surface;
        var count = surface.Width * surface.Depth;
        cost = new float[count];
        cameFrom = new int[count];
        seenStamp = new int[count];
        closed = new bool[count];
        open = new CellQueue(count);
        cellStep = new int[8];
        for (var k = 0; k < 8; k++) cellStep[k] = offsetZ[k] * surface.Width + offsetX[k];
        moves = new byte[count];
        for (var cell = 0; cell < count; cell++) moves[cell] = AllowedMoves(cell);
    }

    /// <summary>Bit k is set when step k leads to a walkable cell without cutting past a blocked one.</summary>
    private byte AllowedMoves(int cell)
    {
        if (!surface.IsWalkableCell(cell)) return 0;
        var x = cell % surface.Width;
        var z = cell / surface.Width;
        var mask = 0;
        for (var k = 0; k < 8; k++)
        {
            if (!surface.IsWalkableCell(x + offsetX[k], z + offsetZ[k])) continue;
            if (k >= 4 && (!surface.IsWalkableCell(x + offsetX[k], z) || !surface.IsWalkableCell(x, z + offsetZ[k]))) continue;
            mask |= 1 << k;
        }
        return (byte)mask;
    }

    /// <summary>Fills <paramref name="path"/> from <paramref name="start"/> to <paramref name="goal"/>, both on the surface.</summary>
    public void Find(Vector3 start, Vector3 goal, NavigationPath path)
    {
        path.Clear();
        path.Add(start);
        if (!surface.Raycast(start, goal, out _))
        {
            path.Add(goal);
            path.Finish();
            return;
        }

        var startCell = surface.CellAt(start.X, start.Z);
        var goalCell = surface.CellAt(goal.X, goal.Z);
        var reached = Search(startCell, goalCell);
        var length = Route(reached);
        var end = reached == goalCell ? goal : surface.CellCenter(reached);
        path.IsPartial = reached != goalCell;
        Pull(start, end, length, path);
        path.Finish();
    }

    /// <summary>Runs A*; returns the goal cell, or the explored cell nearest to it when the goal cannot be reached.</summary>
    private int Search(int startCell, int goalCell)
    {
        stamp++;
        var width = surface.Width;
        var goalX = goalCell % width;
        var goalZ = goalCell / width;
        var startEstimate = Estimate(startCell % width, startCell / width, goalX, goalZ);
        open.Clear(startEstimate);
        Visit(startCell, 0f, -1);
        open.Push(startCell, startEstimate);
        var nearest = startCell;
        var nearestEstimate = float.MaxValue;
        while (open.Count > 0)
        {
            var cell = open.Pop();
            if (closed[cell]) continue;
            if (cell == goalCell) return cell;
            closed[cell] = true;
            var x = cell % width;
            var z = cell / width;
            var estimate = Estimate(x, z, goalX, goalZ);
            if (estimate < nearestEstimate)
            {
                nearestEstimate = estimate;
                nearest = cell;
            }
            var allowed = moves[cell];
            for (var k = 0; k < 8; k++)
            {
                if ((allowed & (1 << k)) == 0) continue;
                var next = cell + cellStep[k];
                var fresh = seenStamp[next] != stamp;
                if (!fresh && closed[next]) continue;
                var g = cost[cell] + (k >= 4 ? DIAGONAL : 1f);
                if (!fresh && g >= cost[next]) continue;
                Visit(next, g, cell);
                open.Push(next, g + Estimate(x + offsetX[k], z + offsetZ[k], goalX, goalZ));
            }
        }
        return nearest;
    }

    private void Visit(int cell, float g, int from)
    {
        seenStamp[cell] = stamp;
        closed[cell] = false;
        cost[cell] = g;
        cameFrom[cell] = from;
    }

    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return dx + dz + (DIAGONAL - 2f) * Math.Min(dx, dz);
    }

    /// <summary>Writes the cells from the start to <paramref name="last"/> into <see cref="route"/>; returns how many.</summary>
    private int Route(int last)
    {
        var count = 0;
        for (var c = last; c >= 0; c = cameFrom[c]) count++;
        if (route.Length < count) route = new int[Math.Max(count, route.Length * 2)];
        var i = count;
        for (var c = last; c >= 0; c = cameFrom[c]) route[--i] = c;
        return count;
    }

    private void Pull(Vector3 start, Vector3 end, int count, NavigationPath path)
    {
        var anchor = start;
        for (var k = 1; k < count; k++)
        {
            var target = k == count - 1 ? end : surface.CellCenter(route[k]);
            if (!surface.Trace(anchor.X, anchor.Z, target.X, target.Z, out _))
            {
                anchor = surface.CellCenter(route[k - 1]);
                path.Add(anchor);
            }
        }
        path.Add(end);
    }
}
