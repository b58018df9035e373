using System.Numerics;
using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Physics;

/// <summary>
/// A triangle surface (<see cref="Shape"/>) placed by the object's transform. Rays hit it from either side and
/// report the interpolated texture coordinate; the triangles are searched through the shape's tree in local space.
/// As part of a moving body it stands in as its bounding box. Without a shape of its own it uses <see cref="Mesh"/>'s
/// triangles and texture coordinates, so hits map onto the same texture as the drawn mesh.
/// </summary>
public sealed class MeshCollider : Collider
{
    // Queries run on the main thread only; one scratch list serves every mesh.
    private readonly List<int> candidates = [];

    [Designer] private MeshColliderShape? shape;
    [Designer] private Rendering.Mesh? mesh;

    private Matrix4x4 toWorld;
    private Matrix4x4 toLocal;
    private Matrix4x4 normalToWorld;
    private MeshColliderShape? refreshedShape;

    public MeshColliderShape? Shape { get => shape ?? mesh?.ColliderShape; set { shape = value; MarkShapeStale(); Physics?.MarkStructureChanged(); } }

    /// <summary>The drawn mesh whose geometry the collider takes when it has no shape of its own.</summary>
    public Rendering.Mesh? Mesh { get => mesh; set { mesh = value; MarkShapeStale(); Physics?.MarkStructureChanged(); } }

    internal override bool HasShape => true;

    private protected override bool ShapeSourceChanged => !ReferenceEquals(Shape, refreshedShape);

    private protected override void UpdateShape()
    {
        var shape = Shape;
        refreshedShape = shape;
        toWorld = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out toLocal)) toLocal = Matrix4x4.Identity;
        normalToWorld = Matrix4x4.Transpose(toLocal);
        Bounds = shape is null || shape.TriangleCount == 0 ? new Bounds(toWorld.Translation, Vector3.Zero) : shape.Bvh.Bounds.Transformed(toWorld);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var shape = Shape;
        if (shape is null || shape.TriangleCount == 0) return false;
        var localOrigin = Vector3.Transform(origin, toLocal);
        var localDirection = Vector3.TransformNormal(direction, toLocal);
        // The local direction is the world one mapped through the inverse, so distances along it stay world distances.
        if (!shape.Bvh.Raycast(localOrigin, localDirection, maxDistance, out var t, out var triangle, out var u, out var v)) return false;
        shape.GetTriangle(triangle, out var a, out var b, out var c);
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.Cross(b - a, c - a), normalToWorld));
        if (Vector3.Dot(normal, direction) > 0f) normal = -normal;
        hit = new RaycastHit
        {
            Point = origin + direction * t,
            Normal = normal,
            Distance = t,
            Collider = this,
            TextureCoord = shape.TextureCoordAt(triangle, u, v),
            TriangleIndex = triangle,
        };
        return true;
    }

    internal override bool SphereContact(Vector3 center, float radius, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        if (Shape is null) return false;
        CollectCandidates(new Bounds(center, new Vector3(radius)));
        var found = false;
        foreach (var triangle in candidates)
        {
            WorldTriangle(triangle, out var a, out var b, out var c);
            var closest = ShapeMath.ClosestOnTriangle(center, a, b, c);
            var delta = center - closest;
            var distance = delta.Length();
            var d = radius - distance;
            if (d <= depth) continue;
            depth = d;
            normal = distance > 1e-7f ? delta / distance : Vector3.Normalize(Vector3.Cross(b - a, c - a));
            found = true;
        }
        return found;
    }

    internal override ConvexShape Convex
    {
        get
        {
            var b = Bounds;
            return ConvexShape.Box(b.Center, new Vector3(b.Extents.X, 0, 0), new Vector3(0, b.Extents.Y, 0), new Vector3(0, 0, b.Extents.Z));
        }
    }

    internal override void AddBodySpheres(List<Vector4> spheres)
    {
        var b = Bounds;
        spheres.Add(new Vector4(b.Center, MathF.Min(b.Extents.X, MathF.Min(b.Extents.Y, b.Extents.Z))));
    }

    internal override bool OverlapsConvex(in ConvexShape other, in Bounds otherBounds, float margin)
    {
        if (Shape is null) return false;
        CollectCandidates(otherBounds.Expanded(margin));
        foreach (var triangle in candidates)
        {
            WorldTriangle(triangle, out var a, out var b, out var c);
            if (Gjk.Intersect(ConvexShape.Triangle(a, b, c), other, margin)) return true;
        }
        return false;
    }

    internal override bool Overlaps(Collider other, float margin)
    {
        if (!other.HasShape) return false;
        if (other is not MeshCollider otherMesh) return OverlapsConvex(other.Convex, other.Bounds, margin);
        var shape = Shape;
        if (shape is null) return false;
        for (var i = 0; i < shape.TriangleCount; i++)
        {
            WorldTriangle(i, out var a, out var b, out var c);
            var triangle = ConvexShape.Triangle(a, b, c);
            var bounds = Bounds.FromMinMax(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            if (bounds.Intersects(otherMesh.Bounds.Expanded(margin)) && otherMesh.OverlapsConvex(triangle, bounds, margin)) return true;
        }
        return false;
    }

    private void CollectCandidates(Bounds worldBounds)
    {
        candidates.Clear();
        var local = worldBounds.Transformed(toLocal);
        Shape!.Bvh.Query(local.Min, local.Max, candidates);
    }

    private void WorldTriangle(int triangle, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        Shape!.GetTriangle(triangle, out a, out b, out c);
        a = Vector3.Transform(a, toWorld);
        b = Vector3.Transform(b, toWorld);
        c = Vector3.Transform(c, toWorld);
    }
}
