using System.Numerics;

namespace Ingot.Engine.Navigation;

/// <summary>
/// A walkable polyline over the surface, from the start point to the end point; straight between corners.
/// Lengths are measured on the ground plane. The buffers grow as needed and are reused.
/// </summary>
public sealed class NavigationPath
{
    private Vector3[] corners = new Vector3[8];
    private float[] lengthToEnd = new float[8];

    public int Count { get; private set; }

    /// <summary>True when the destination cannot be reached and the path ends at the reachable point nearest to it.</summary>
    public bool IsPartial { get; internal set; }

    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, Count);
    public Vector3 this[int index] => index < Count ? corners[index] : throw new ArgumentOutOfRangeException(nameof(index));
    public Vector3 End => Count > 0 ? corners[Count - 1] : throw new InvalidOperationException("The path is empty.");

    /// <summary>The length of the whole path.</summary>
    public float Length => Count > 0 ? lengthToEnd[0] : 0f;

    /// <summary>The length from corner <paramref name="index"/> to the end.</summary>
    public float LengthFrom(int index) => lengthToEnd[index];

    public void Clear()
    {
        Count = 0;
        IsPartial = false;
    }

    internal void Add(Vector3 corner)
    {
        if (Count == corners.Length)
        {
            Array.Resize(ref corners, Count * 2);
            Array.Resize(ref lengthToEnd, Count * 2);
        }
        corners[Count++] = corner;
    }

    internal void Finish()
    {
        if (Count == 0) return;
        lengthToEnd[Count - 1] = 0f;
        for (var i = Count - 2; i >= 0; i--) lengthToEnd[i] = lengthToEnd[i + 1] + FlatDistance(corners[i], corners[i + 1]);
    }

    internal static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
