/*
 * Finds the triangles near a ray or a box without testing the whole mesh. The constructor runs the
 * recursive Build, which sorts triangle numbers into ranges and lists the nodes parent first, then
 * copies the corners into that same order. A left child therefore sits right after its parent, and
 * only the right child's index is stored. Raycast and Query walk the finished nodes with a small
 * stack and report the mesh's own triangle numbers. The walks read the copied corners, so later
 * changes to the mesh do not reach them.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Physics;

/// <summary>
/// A bounding-volume tree over a mesh's triangles in local space: nodes split at the median of the longest axis of
/// their triangle centres, up to <see cref="LEAF_SIZE"/> triangles per leaf, stored flat for stack-based walks.
/// </summary>
internal sealed class MeshBvh
{
    private const int LEAF_SIZE = 4;
    /// <summary>
    /// Also the size of the walk stacks. Build makes leaves at depth 62 at the latest, and a walk
    /// holds at most one waiting sibling per level plus the node it visits next, so the stack
    /// cannot overflow.
    /// </summary>
    private const int MAX_DEPTH = 64;

    private readonly MeshColliderShape mesh;
    /// <summary>
    /// Maps a slot in tree order to the mesh's triangle number; each node covers one run of slots.
    /// </summary>
    private readonly int[] order;
    /// <summary>
    /// Indexed by the mesh's triangle number, not by slot, so sorting the order leaves it valid.
    /// </summary>
    private readonly Vector3[] centres;
    private readonly List<Node> building = [];
    private readonly Node[] nodes;
    private readonly Vector3[] cornersA, cornersB, cornersC;

    public MeshBvh(MeshColliderShape mesh)
    {
        this.mesh = mesh;
        var count = mesh.TriangleCount;
        order = new int[count];
        centres = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            mesh.GetTriangle(i, out var a, out var b, out var c);
            centres[i] = (a + b + c) / 3f;
        }
        // A mesh without triangles still gets a root, an empty leaf, so the walks can read
        // nodes[0] unchecked.
        if (count > 0) Build(0, count, 0);
        else building.Add(new Node { Min = Vector3.Zero, Max = Vector3.Zero, Start = 0, Count = 0, Right = -1 });
        nodes = [.. building];
        building.Clear();
        // The corners in tree order, so a leaf reads its triangles from consecutive slots.
        cornersA = new Vector3[count];
        cornersB = new Vector3[count];
        cornersC = new Vector3[count];
        for (var i = 0; i < count; i++) mesh.GetTriangle(order[i], out cornersA[i], out cornersB[i], out cornersC[i]);
        Bounds = Bounds.FromMinMax(nodes[0].Min, nodes[0].Max);
    }

    /// <summary>
    /// The root's box in the mesh's local space; a zero box at the origin for an empty mesh.
    /// </summary>
    public Bounds Bounds { get; }

    /// <summary>
    /// Builds the subtree over count slots from start and returns its node index.
    /// </summary>
    private int Build(int start, int count, int depth)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = start; i < start + count; i++)
        {
            mesh.GetTriangle(order[i], out var a, out var b, out var c);
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
        }
        var index = building.Count;
        // Added before its children, which puts the left child at index + 1. It starts out as a
        // leaf and stays one if the range is not split.
        building.Add(new Node { Min = min, Max = max, Start = start, Count = count, Right = -1 });
        if (count <= LEAF_SIZE || depth >= MAX_DEPTH - 2) return index;

        var size = max - min;
        // The longest side of the box around whole triangles, though the sort below goes by their
        // centres. Ties prefer X, then Y: a size of (2, 5, 5) picks Y.
        var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        // Sorts within this node's own range alone, so the ranges of other nodes stay intact.
        Array.Sort(order, start, count, new CentreComparer(centres, axis));
        // Splitting by count rather than position leaves neither half empty, even when all centres
        // coincide; 5 triangles become 2 and 3.
        var half = count / 2;
        Build(start, half, depth + 1);
        var right = Build(start + half, count - half, depth + 1);
        // Turns the leaf into an inner node once the right child's index is known.
        building[index] = building[index] with { Count = 0, Right = right };
        return index;
    }

    /// <summary>The nearest triangle hit by a local-space ray within <paramref name="maxT"/> (t in units of the ray direction).</summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxT, out float bestT, out int bestTriangle, out float bestU, out float bestV)
    {
        // Doubles as the search limit and shrinks with each hit; without a hit it stays at maxT.
        bestT = maxT;
        bestTriangle = -1;
        bestU = bestV = 0f;
        var invDir = new Vector3(Inverse(dir.X), Inverse(dir.Y), Inverse(dir.Z));
        if (!ShapeMath.RayAabb(origin, invDir, nodes[0].Min, nodes[0].Max, bestT, out _)) return false;
        Span<int> stack = stackalloc int[MAX_DEPTH];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var index = stack[--top];
            ref readonly var node = ref nodes[index];
            // A negative Right marks a leaf.
            if (node.Right < 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    if (!ShapeMath.RayTriangle(origin, dir, cornersA[i], cornersB[i], cornersC[i], bestT, out var t, out var u, out var v)) continue;
                    // Of equally distant hits the first one found stays. While there is none yet,
                    // a hit at exactly maxT can still be taken.
                    if (t >= bestT && bestTriangle >= 0) continue;
                    bestT = t;
                    bestTriangle = order[i];
                    bestU = u;
                    bestV = v;
                }
                continue;
            }
            // Visit the nearer child first so that its hit prunes the farther one.
            var left = index + 1;
            // Boxes are tested before the push and not again at the pop. A farther child already
            // waiting is cut short when its own children or triangles meet the smaller bestT.
            var hitLeft = ShapeMath.RayAabb(origin, invDir, nodes[left].Min, nodes[left].Max, bestT, out var tLeft);
            var hitRight = ShapeMath.RayAabb(origin, invDir, nodes[node.Right].Min, nodes[node.Right].Max, bestT, out var tRight);
            if (hitLeft && hitRight)
            {
                var (near, far) = tLeft <= tRight ? (left, node.Right) : (node.Right, left);
                stack[top++] = far;
                stack[top++] = near;
            }
            else if (hitLeft) stack[top++] = left;
            else if (hitRight) stack[top++] = node.Right;
        }
        return bestTriangle >= 0;
    }

    // A zero component would give 0 x infinity in the slab test for rays on a node's face.
    private static float Inverse(float d) => 1f / (MathF.Abs(d) < 1e-20f ? (d < 0f ? -1e-20f : 1e-20f) : d);

    /// <summary>Appends the triangles whose boxes overlap the local-space box to <paramref name="results"/>.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> results)
    {
        // Adds to whatever results already holds, so a caller wanting only this query's triangles
        // clears the list first.
        Span<int> stack = stackalloc int[MAX_DEPTH];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var index = stack[--top];
            ref readonly var node = ref nodes[index];
            // Boxes that merely touch count as overlapping.
            if (node.Max.X < min.X || node.Min.X > max.X || node.Max.Y < min.Y || node.Min.Y > max.Y || node.Max.Z < min.Z || node.Min.Z > max.Z)
                continue;
            if (node.Right < 0)
            {
                // Takes the whole leaf once its box overlaps, so single triangles may lie outside
                // the query box and callers must test them exactly.
                for (var i = node.Start; i < node.Start + node.Count; i++) results.Add(order[i]);
                continue;
            }
            stack[top++] = node.Right;
            stack[top++] = index + 1;
        }
    }

    /// <summary>
    /// Start and Count give a leaf's run of slots. An inner node has Count 0 and its right child's
    /// index in Right.
    /// </summary>
    private struct Node
    {
        public Vector3 Min, Max;
        public int Start, Count, Right;
    }

    /// <summary>
    /// Orders triangle numbers by their centre along one axis.
    /// </summary>
    private sealed class CentreComparer(Vector3[] centres, int axis) : IComparer<int>
    {
        public int Compare(int x, int y) => centres[x][axis].CompareTo(centres[y][axis]);
    }
}
