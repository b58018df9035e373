using System.Numerics;

namespace Ingot.Engine.Navigation;

/// <summary>
/// The walkable surface of a scene as a grid of square cells on the ground plane: a cell is walkable when its centre
/// lies on a floor and every obstacle (grown by the agent radius where asked) stays more than half a cell from that
/// centre, so a wall thinner than a cell still blocks. Register it as a world service (<c>world.AddService(surface)</c>);
/// navigation agents find it there. Queries are deterministic and allocate nothing once the first path has been found.
/// </summary>
public sealed class NavigationSurface
{
    private readonly bool[] walkable;
    private readonly float[] heights;
    private readonly float originX, originZ, inset;
    private GridPathfinder? pathfinder;

    private NavigationSurface(float cellSize, float originX, float originZ, int width, int depth)
    {
        CellSize = cellSize;
        this.originX = originX;
        this.originZ = originZ;
        Width = width;
        Depth = depth;
        inset = cellSize * 1e-3f;
        walkable = new bool[width * depth];
        heights = new float[width * depth];
    }

    public float CellSize { get; }
    /// <summary>Cells along X.</summary>
    public int Width { get; }
    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    /// <summary>Builds the surface; data that cannot describe one throws an <see cref="InvalidDataException"/> listing every problem.</summary>
    public static NavigationSurface Build(NavigationSurfaceData data)
    {
        var problems = data.Validate();
        if (problems.Count > 0) throw new InvalidDataException(string.Join(Environment.NewLine, problems));

        var cell = data.CellSize;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var floor in data.Floors)
        {
            var (a, b) = floor.Bounds(0f);
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, b);
        }
        var originX = MathF.Floor(min.X / cell) * cell;
        var originZ = MathF.Floor(min.Y / cell) * cell;
        var width = (double)MathF.Ceiling((max.X - originX) / cell);
        var depth = (double)MathF.Ceiling((max.Y - originZ) / cell);
        if (width * depth > NavigationSurfaceData.MAX_CELLS)
            throw new InvalidDataException($"Navigation surface '{data.Name}': {width} x {depth} cells of {cell} is more than {NavigationSurfaceData.MAX_CELLS}; use larger cells.");

        var surface = new NavigationSurface(cell, originX, originZ, Math.Max(1, (int)width), Math.Max(1, (int)depth));
        foreach (var floor in data.Floors) surface.Paint(floor, 0f, floor.Height, walk: true);
        foreach (var obstacle in data.Obstacles)
            surface.Paint(obstacle, (obstacle.Inflate ? data.AgentRadius : 0f) + cell * 0.5f, 0f, walk: false);
        return surface;
    }

    /// <summary>True when <paramref name="point"/> (its X and Z) lies on the surface.</summary>
    public bool IsWalkable(Vector3 point) => CellAt(point.X, point.Z) is var c and >= 0 && walkable[c];

    /// <summary>
    /// Finds the point of the surface nearest to <paramref name="point"/> (distance in 3D, to the floor's height) no farther
    /// than <paramref name="maxDistance"/>. A point above or on a walkable spot maps straight down onto it.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavigationHit hit)
    {
        hit = default;
        if (!(maxDistance >= 0f) || !float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z)) return false;
        var own = CellAt(point.X, point.Z);
        if (own >= 0 && walkable[own] && MathF.Abs(point.Y - heights[own]) <= maxDistance)
        {
            hit = new NavigationHit(new Vector3(point.X, heights[own], point.Z), MathF.Abs(point.Y - heights[own]));
            return true;
        }

        var x0 = ClampColumn(point.X - maxDistance);
        var x1 = ClampColumn(point.X + maxDistance);
        var z0 = ClampRow(point.Z - maxDistance);
        var z1 = ClampRow(point.Z + maxDistance);
        var best = float.MaxValue;
        for (var iz = z0; iz <= z1; iz++)
        {
            for (var ix = x0; ix <= x1; ix++)
            {
                var c = iz * Width + ix;
                if (!walkable[c]) continue;
                var cx = Math.Clamp(point.X, originX + ix * CellSize + inset, originX + (ix + 1) * CellSize - inset);
                var cz = Math.Clamp(point.Z, originZ + iz * CellSize + inset, originZ + (iz + 1) * CellSize - inset);
                var candidate = new Vector3(cx, heights[c], cz);
                var distance = Vector3.Distance(candidate, point);
                if (distance < best)
                {
                    best = distance;
                    hit = new NavigationHit(candidate, distance);
                }
            }
        }
        if (best <= maxDistance) return true;
        hit = default;
        return false;
    }

    /// <summary>
    /// Walks the straight line from <paramref name="from"/> to <paramref name="to"/> over the ground plane. Returns true when
    /// it leaves the surface: <paramref name="hit"/> is then the last surface point before the edge. Otherwise
    /// <paramref name="hit"/> is the end point on the surface. A line that starts off the surface is blocked at once.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavigationHit hit)
    {
        var blocked = !Trace(from.X, from.Z, to.X, to.Z, out var t);
        var length = NavigationPath.FlatDistance(from, to);
        if (blocked && length > 0f) t = MathF.Max(0f, t - inset / length);
        var point = Vector3.Lerp(from, to, t);
        var cell = CellAt(point.X, point.Z);
        point.Y = cell >= 0 && walkable[cell] ? heights[cell] : from.Y;
        hit = new NavigationHit(point, length * t);
        return blocked;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with a walkable path from <paramref name="from"/> to <paramref name="to"/>, both first
    /// moved to the surface within <paramref name="snapDistance"/>. An unreachable end gives a partial path to the nearest
    /// reachable point. False, with an empty path, when either end has no surface point near it.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavigationPath path, float snapDistance = 1f)
    {
        path.Clear();
        if (!SamplePosition(from, snapDistance, out var start) || !SamplePosition(to, snapDistance, out var end)) return false;
        pathfinder ??= new GridPathfinder(this);
        pathfinder.Find(start.Position, end.Position, path);
        return true;
    }

    /// <summary>
    /// Moves from <paramref name="from"/> toward <paramref name="to"/> without leaving the surface: a blocked move slides
    /// along the grid axes or stops at the edge. The result stands on the floor's height.
    /// </summary>
    internal Vector3 MoveOnSurface(Vector3 from, Vector3 to, out bool blocked)
    {
        blocked = Raycast(from, to, out var hit);
        if (!blocked) return hit.Position;
        var delta = to - from;
        var alongX = new Vector3(to.X, from.Y, from.Z);
        var alongZ = new Vector3(from.X, from.Y, to.Z);
        var (first, second) = MathF.Abs(delta.X) >= MathF.Abs(delta.Z) ? (alongX, alongZ) : (alongZ, alongX);
        if (!Raycast(from, first, out var slide)) return slide.Position;
        if (!Raycast(from, second, out slide)) return slide.Position;
        return hit.Position;
    }

    /// <summary>The floor height under a walkable point; <paramref name="fallback"/> elsewhere.</summary>
    internal float HeightAt(Vector3 point, float fallback) =>
        CellAt(point.X, point.Z) is var c and >= 0 && walkable[c] ? heights[c] : fallback;

    // ---- grid access for the pathfinder ----

    internal bool IsWalkableCell(int column, int row) =>
        (uint)column < (uint)Width && (uint)row < (uint)Depth && walkable[row * Width + column];

    internal bool IsWalkableCell(int cell) => walkable[cell];

    internal int CellAt(float x, float z)
    {
        var fx = (x - originX) / CellSize;
        var fz = (z - originZ) / CellSize;
        if (!(fx >= 0f && fz >= 0f && fx < Width && fz < Depth)) return -1;
        return (int)fz * Width + (int)fx;
    }

    internal Vector3 CellCenter(int cell)
    {
        var ix = cell % Width;
        var iz = cell / Width;
        return new Vector3(originX + (ix + 0.5f) * CellSize, heights[cell], originZ + (iz + 0.5f) * CellSize);
    }

    /// <summary>
    /// Follows the line through the cells it crosses; passing exactly through a cell corner needs both side cells.
    /// <paramref name="t"/> is the fraction of the line that stays on the surface.
    /// </summary>
    internal bool Trace(float ax, float az, float bx, float bz, out float t)
    {
        t = 0f;
        if (!float.IsFinite(ax) || !float.IsFinite(az) || !float.IsFinite(bx) || !float.IsFinite(bz)) return false;
        var gx = (ax - originX) / CellSize;
        var gz = (az - originZ) / CellSize;
        var ix = (int)MathF.Floor(gx);
        var iz = (int)MathF.Floor(gz);
        if (!IsWalkableCell(ix, iz)) return false;
        // The walk is blocked on leaving the grid, so an end far outside it can be pulled to just beyond its border.
        var endX = (int)Math.Clamp(MathF.Floor((bx - originX) / CellSize), -1f, Width);
        var endZ = (int)Math.Clamp(MathF.Floor((bz - originZ) / CellSize), -1f, Depth);
        var dx = (bx - ax) / CellSize;
        var dz = (bz - az) / CellSize;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = stepX > 0 ? (ix + 1 - gx) * deltaX : stepX < 0 ? (gx - ix) * deltaX : float.PositiveInfinity;
        var nextZ = stepZ > 0 ? (iz + 1 - gz) * deltaZ : stepZ < 0 ? (gz - iz) * deltaZ : float.PositiveInfinity;
        var stepsLeft = Math.Abs(endX - ix) + Math.Abs(endZ - iz);
        while (stepsLeft > 0 && (ix != endX || iz != endZ))
        {
            var crossing = MathF.Min(nextX, nextZ);
            if (crossing > 1f) break;
            if (MathF.Abs(nextX - nextZ) < 1e-5f)
            {
                if (!IsWalkableCell(ix + stepX, iz) || !IsWalkableCell(ix, iz + stepZ) || !IsWalkableCell(ix + stepX, iz + stepZ))
                {
                    t = crossing;
                    return false;
                }
                ix += stepX;
                iz += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                stepsLeft -= 2;
                continue;
            }
            if (nextX < nextZ)
            {
                ix += stepX;
                nextX += deltaX;
            }
            else
            {
                iz += stepZ;
                nextZ += deltaZ;
            }
            stepsLeft--;
            if (!IsWalkableCell(ix, iz))
            {
                t = crossing;
                return false;
            }
        }
        t = 1f;
        return true;
    }

    private int ClampColumn(float x) => (int)Math.Clamp(MathF.Floor((x - originX) / CellSize), 0f, Width - 1);
    private int ClampRow(float z) => (int)Math.Clamp(MathF.Floor((z - originZ) / CellSize), 0f, Depth - 1);

    private void Paint(NavigationShape shape, float margin, float height, bool walk)
    {
        var (min, max) = shape.Bounds(margin);
        if (max.X < originX || max.Y < originZ || min.X > originX + Width * CellSize || min.Y > originZ + Depth * CellSize) return;
        for (var iz = ClampRow(min.Y); iz <= ClampRow(max.Y); iz++)
        {
            for (var ix = ClampColumn(min.X); ix <= ClampColumn(max.X); ix++)
            {
                var center = new Vector2(originX + (ix + 0.5f) * CellSize, originZ + (iz + 0.5f) * CellSize);
                if (shape.DistanceTo(center) > margin) continue;
                var c = iz * Width + ix;
                walkable[c] = walk;
                if (walk) heights[c] = height;
            }
        }
    }
}
