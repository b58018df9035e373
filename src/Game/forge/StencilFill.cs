using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Physics;

namespace Ingot.Game.Forge;

/// <summary>
/// The metal on one stencil during a pour. The stencil is sampled once, when the pour begins: 27 × 27 points over
/// the collider's own box (from −1 to about 1.17 of its half-sizes along its two flat axes, on its upper face), of
/// which those a small sphere finds on the stencil must be covered. A point is covered when some blob's ground
/// distance to it is at most the reach of what the blob draws above the stencil's surface, so a blob still sunk in
/// the stencil covers nothing. Coverage is kept up to date as blobs change, so asking
/// whether the stencil is filled costs nothing, and blobs are found through a grid of the feed radius.
/// </summary>
public sealed class StencilFill
{
    public const int SAMPLES_PER_AXIS = 27;
    public const float SAMPLE_STEP = 1f / 12f;
    public const float SAMPLE_RADIUS = 0.005f;
    /// <summary>A pour point closer than this (on the ground) to a blob feeds that blob instead of starting one.</summary>
    public const float FEED_RADIUS = 0.04f;
    // About how far a blob covers per unit of scale; only sizes the point grid.
    private const float COVER_DIVISOR = 1.7f;

    private readonly Vector3[] _samples = new Vector3[SAMPLES_PER_AXIS * SAMPLES_PER_AXIS];
    private readonly List<Vector2> _points = [];
    private readonly List<bool> _covered = [];
    private readonly List<MetalBlob> _blobs = [];
    private readonly PlanarGrid _blobGrid = new(FEED_RADIUS);
    private readonly List<int> _found = [];
    private readonly List<int> _nearBlobs = [];
    private PlanarGrid _pointGrid = new(FEED_RADIUS);
    private float _maxCoverRadius;
    private int _uncovered;

    public IReadOnlyList<MetalBlob> Blobs => _blobs;
    /// <summary>The sample points that lie on the stencil, on the ground plane.</summary>
    public IReadOnlyList<Vector2> StencilPoints => _points;
    public int UncoveredCount => _uncovered;
    public bool IsCovered(int stencilPoint) => _covered[stencilPoint];
    public bool IsFilled => _uncovered == 0;
    /// <summary>The share of stencil points covered, 0 to 1; a stencil with no points counts as full.</summary>
    public float CoveredShare => _points.Count == 0 ? 1f : (float)(_points.Count - _uncovered) / _points.Count;

    /// <summary>
    /// Samples <paramref name="stencil"/> against the layers of <paramref name="stencilMask"/> and forgets any
    /// earlier blobs. <paramref name="maxBlobScale"/>, the blobs' largest scale, sizes the search grid.
    /// </summary>
    public void Begin(Collider stencil, PhysicsWorld physics, int stencilMask, float maxBlobScale)
    {
        Clear();
        _maxCoverRadius = MathF.Max(maxBlobScale, 0f) / COVER_DIVISOR;
        _pointGrid = new PlanarGrid(MathF.Max(_maxCoverRadius, FEED_RADIUS));
        WriteSamples(stencil, _samples);
        foreach (var sample in _samples)
        {
            if (!physics.CheckSphere(sample, SAMPLE_RADIUS, stencilMask)) continue;
            var ground = new Vector2(sample.X, sample.Z);
            _pointGrid.Add(_points.Count, ground);
            _points.Add(ground);
            _covered.Add(false);
        }
        _uncovered = _points.Count;
    }

    /// <summary>Destroys nothing; drops the blobs and the samples.</summary>
    public void Clear()
    {
        _blobs.Clear();
        _blobGrid.Clear();
        _points.Clear();
        _covered.Clear();
        _uncovered = 0;
    }

    /// <summary>
    /// The 27 × 27 sample points of a stencil collider in world space: across its two axes nearest the ground plane,
    /// from −1 in steps of 1/12 of each half-size, on the face of its box that looks up.
    /// </summary>
    public static void WriteSamples(Collider stencil, Span<Vector3> samples)
    {
        if (samples.Length < SAMPLES_PER_AXIS * SAMPLES_PER_AXIS) throw new ArgumentException("Too small for every sample.", nameof(samples));
        var (centre, half) = LocalBox(stencil);
        var toWorld = stencil.Transform.LocalToWorld;
        // The local axis that points most nearly up is the stencil's thickness; the other two span it.
        var up = 0;
        var best = -1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var direction = Vector3.TransformNormal(Axis(axis), toWorld);
            var vertical = MathF.Abs(direction.Y) / MathF.Max(direction.Length(), 1e-12f);
            if (vertical <= best) continue;
            best = vertical;
            up = axis;
        }
        var a = (up + 1) % 3;
        var b = (up + 2) % 3;
        var upSign = Vector3.TransformNormal(Axis(up), toWorld).Y >= 0f ? 1f : -1f;
        var face = centre + Axis(up) * (half[up] * upSign);
        for (var i = 0; i < SAMPLES_PER_AXIS; i++)
        for (var j = 0; j < SAMPLES_PER_AXIS; j++)
        {
            var u = -1f + i * SAMPLE_STEP;
            var v = -1f + j * SAMPLE_STEP;
            var local = face + Axis(a) * (u * half[a]) + Axis(b) * (v * half[b]);
            samples[i * SAMPLES_PER_AXIS + j] = Vector3.Transform(local, toWorld);
        }
    }

    /// <summary>The blob that a pour point feeds: one closer than the feed radius on the ground, or none.</summary>
    public MetalBlob? FindBlob(Vector3 point)
    {
        var ground = new Vector2(point.X, point.Z);
        _blobGrid.Query(ground, FEED_RADIUS, _found);
        foreach (var index in _found)
            if (Vector2.Distance(_blobs[index].Ground, ground) < FEED_RADIUS)
                return _blobs[index];
        return null;
    }

    /// <summary>Whether some blob lies within <paramref name="radius"/> of a ground point.</summary>
    public bool HasBlobWithin(Vector2 ground, float radius)
    {
        _blobGrid.Query(ground, radius, _found);
        foreach (var index in _found)
            if (Vector2.Distance(_blobs[index].Ground, ground) <= radius)
                return true;
        return false;
    }

    /// <summary>The stencil point nearest a ground point within <paramref name="radius"/>, or −1 when none is that close.</summary>
    public int NearestPoint(Vector2 ground, float radius)
    {
        _pointGrid.Query(ground, radius, _found);
        var best = -1;
        var bestDistance = radius;
        foreach (var index in _found)
        {
            var distance = Vector2.Distance(_points[index], ground);
            if (distance > bestDistance) continue;
            best = index;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>Fills <paramref name="results"/> with the stencil points within <paramref name="radius"/> of a ground point that no metal covers, nearest first.</summary>
    public void BareWithin(Vector2 centre, float radius, List<int> results)
    {
        _pointGrid.Query(centre, radius, results);
        results.RemoveAll(index => _covered[index] || Vector2.Distance(_points[index], centre) > radius);
        results.Sort((a, b) => Vector2.DistanceSquared(_points[a], centre).CompareTo(Vector2.DistanceSquared(_points[b], centre)));
    }

    /// <summary>
    /// Takes a new blob at its transform's place on a stencil surface at height <paramref name="surface"/>, at scale zero;
    /// <paramref name="generation"/> counts how many blobs its metal flowed through (0: poured).
    /// </summary>
    public MetalBlob AddBlob(Transform transform, float surface, int generation = 0)
    {
        var position = transform.Position;
        var blob = new MetalBlob(transform, new Vector2(position.X, position.Z), surface, _blobs.Count, generation);
        _blobs.Add(blob);
        _blobGrid.Add(blob.Index, blob.Ground);
        SetScale(blob, 0f);
        return blob;
    }

    /// <summary>Scales a blob on all three axes and updates what it covers: the footprint of what it draws above the surface.</summary>
    public void SetScale(MetalBlob blob, float scale)
    {
        blob.Transform.LocalScale = new Vector3(scale);
        var before = blob.CoverRadius;
        var after = DrawnRadius(blob);
        blob.CoverRadius = after;
        _maxCoverRadius = MathF.Max(_maxCoverRadius, after);
        if (after >= before) Cover(blob);
        else Recheck(blob.Ground, before);
    }

    private void Cover(MetalBlob blob)
    {
        if (blob.CoverRadius <= 0f) return;
        _pointGrid.Query(blob.Ground, blob.CoverRadius, _found);
        foreach (var index in _found)
        {
            if (_covered[index] || Vector2.Distance(_points[index], blob.Ground) > blob.CoverRadius) continue;
            _covered[index] = true;
            _uncovered--;
        }
    }

    // A blob that shrank may leave points that only it covered.
    private void Recheck(Vector2 centre, float radius)
    {
        _pointGrid.Query(centre, radius, _found);
        foreach (var index in _found)
        {
            if (!_covered[index] || CoveredByAny(_points[index])) continue;
            _covered[index] = false;
            _uncovered++;
        }
    }

    private bool CoveredByAny(Vector2 point)
    {
        _blobGrid.Query(point, MathF.Max(_maxCoverRadius, FEED_RADIUS), _nearBlobs);
        foreach (var index in _nearBlobs)
            if (_blobs[index].CoverRadius > 0f && Vector2.Distance(_blobs[index].Ground, point) <= _blobs[index].CoverRadius)
                return true;
        return false;
    }

    /// <summary>
    /// How far from the blob's centre its meshes show above the surface, each mesh taken as the ellipsoid in its box: the
    /// full width once the mesh's middle is above the surface, the cut at the surface while it is rising, none while sunk.
    /// </summary>
    private static float DrawnRadius(MetalBlob blob)
    {
        var radius = 0f;
        // Indexed: a foreach over the read-only list would box its enumerator, 40 bytes every pour frame.
        var renderers = blob.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh) continue;
            var box = mesh.Bounds;
            var centre = renderer.Transform.TransformPoint(box.Center);
            var half = Vector3.Abs(box.Extents * renderer.Transform.LossyScale);
            if (half.Y <= 0f) continue;
            var below = blob.Surface - centre.Y;
            var cut = below <= 0f ? 1f : MathF.Sqrt(MathF.Max(0f, 1f - below * below / (half.Y * half.Y)));
            var offset = Vector2.Distance(new Vector2(centre.X, centre.Z), blob.Ground);
            radius = MathF.Max(radius, MathF.Min(half.X, half.Z) * cut - offset);
        }
        return radius;
    }

    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    /// <summary>The collider's box in its object's local space; a collider of another shape takes its world box.</summary>
    private static (Vector3 Centre, Vector3 Half) LocalBox(Collider collider)
    {
        switch (collider)
        {
            case BoxCollider box:
                return (box.Center, box.Size * 0.5f);
            case MeshCollider { Shape: { TriangleCount: > 0 } shape }:
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                foreach (var vertex in shape.Vertices)
                {
                    min = Vector3.Min(min, vertex);
                    max = Vector3.Max(max, vertex);
                }
                return ((min + max) * 0.5f, (max - min) * 0.5f);
            default:
                var bounds = collider.Bounds;
                var toLocal = collider.Transform.WorldToLocal;
                return (Vector3.Transform(bounds.Center, toLocal), Vector3.Abs(Vector3.TransformNormal(bounds.Extents, toLocal)));
        }
    }
}
