/*
 * Checks that flattening gives each triangle its own corners with one shared face normal, keeps
 * the triangle count, carries a blend shape along and hands back a mesh that is already flat.
 */
using System.Numerics;
using Ingot.Engine.Rendering;

namespace Ingot.Engine.Tests.Rendering;

public sealed class FlatShadingTests
{
    [Fact]
    public void SmoothMeshesGetOneNormalPerFace()
    {
        var sphere = Shapes.Sphere(1f, 8, 6);
        var flat = FlatShading.Flatten(sphere);
        Assert.Equal(sphere.TriangleCount, flat.TriangleCount);
        Assert.True(FlatShading.IsFlat(flat));
        // Reads corners straight from Vertices at t, t + 1 and t + 2, which relies on a flattened
        // mesh storing its triangles one after another with no shared vertices.
        for (var t = 0; t < flat.Indices.Length; t += 3)
        {
            var a = flat.Vertices[t];
            var face = Vector3.Normalize(Vector3.Cross(flat.Vertices[t + 1] - a, flat.Vertices[t + 2] - a));
            // The sphere is centred on the origin, so a corner's position also points outward and
            // a reversed winding would give a negative product.
            Assert.True(Vector3.Dot(face, a) > 0f, "faces still point outward");
            Assert.Equal(face, flat.Normals[t + 2]);
        }
    }

    [Fact]
    public void AlreadyFlatMeshesAreUsedAsTheyAre()
    {
        var box = Shapes.Box(Vector3.One);
        // The very same instance comes back, so a caller must not treat the result as a private
        // copy.
        Assert.Same(box, FlatShading.Flatten(box));
        Assert.False(FlatShading.IsFlat(Shapes.Cylinder(1f, 1f)));
    }

    [Fact]
    public void BlendShapesAreFlattenedToo()
    {
        var mesh = Shapes.Sphere(1f, 6, 4);
        mesh.SetBlendShape([.. mesh.Vertices.Select(v => v * 2f)]);
        var flat = FlatShading.Flatten(mesh);
        Assert.True(flat.HasBlendShape);
        // Holds only if the blend positions are reordered exactly as the vertices are.
        Assert.Equal(flat.Vertices[5] * 2f, flat.BlendVertices![5]);
    }
}
