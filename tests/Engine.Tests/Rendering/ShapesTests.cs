/*
 * Checks generated meshes by properties that hold however their vertices are laid out: outward
 * winding, a closed surface, enclosed volume, unit normals and triangle counts. Shape names tie
 * the data to the meshes: a test row carries a name, and one switch turns it into a mesh whose
 * dimensions match the volume listed for that name. The star outline is shared by the mesh and by
 * its area calculation, so the two can't drift apart.
 */
using System.Numerics;
using Ingot.Engine.Rendering;

namespace Ingot.Engine.Tests.Rendering;

public sealed class ShapesTests
{
    /// <summary>Each closed shape with the volume it should enclose (round shapes a little less, being faceted).</summary>
    public static TheoryData<string, float, float> ClosedShapes => new()
    {
        { "box", 2f * 3f * 4f, 0f },
        { "sphere", 4f / 3f * MathF.PI, 0.1f },
        { "cylinder", MathF.PI * 2f, 0.05f },
        { "capsule", MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f, 0.12f },
        { "cone", MathF.PI * 2f / 3f, 0.05f },
        { "torus", 2f * MathF.PI * MathF.PI * 2f * 0.25f, 0.08f },
        { "star", StarArea() * 0.5f, 0f },
        // A disc of the root radius plus eight trapezoid teeth, less the hole, half a unit thick.
        { "gear", (MathF.PI * 0.64f + 8f * 0.2f * (0.8f * 0.5f + 0.3f) * MathF.Tau / 8f / 2f - MathF.PI * 0.09f) * 0.5f, 0.02f },
    };

    /// <summary>
    /// The sizes here must stay in step with the listed volumes. The capsule's height of 2 includes
    /// its caps: with radius 0.5, a cylinder of length 1 is left between them, which is what the
    /// expected volume uses.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => Shapes.Box(new Vector3(2, 3, 4)),
        "sphere" => Shapes.Sphere(1f, 24, 16),
        "cylinder" => Shapes.Cylinder(1f, 2f, 24),
        "capsule" => Shapes.Capsule(0.5f, 2f, 24, 12),
        "cone" => Shapes.Cone(1f, 2f, 24),
        "torus" => Shapes.Torus(2f, 0.5f, 32, 16),
        "star" => Shapes.Extrude(Star(), 0.5f),
        "gear" => Shapes.Gear(8, 1f, 0.8f, 0.3f, 0.5f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_face_outward_and_enclose_their_volume(string name, float volume, float tolerance)
    {
        var mesh = Make(name);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        var signedVolume = 0f;
        var areaSum = Vector3.Zero;
        for (var t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = v[idx[t]], b = v[idx[t + 1]], c = v[idx[t + 2]];
            // The cross product points along the face by the winding order, and its length is
            // twice the triangle's area.
            var cross = Vector3.Cross(b - a, c - a);
            areaSum += cross;
            // Each triangle forms a tetrahedron with the origin. The signed volumes add up to the
            // enclosed volume, positive when faces wind outward, wherever the origin lies.
            signedVolume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            foreach (var corner in (ReadOnlySpan<int>)[idx[t], idx[t + 1], idx[t + 2]])
                Assert.True(Vector3.Dot(cross, mesh.Normals[corner]) > 0f, $"{name}: triangle {t / 3} is wound against its normals");
        }
        // Area vectors of a closed surface cancel out, so a missing face leaves a remainder.
        Assert.True(areaSum.Length() < 1e-3f, $"{name} is not closed: its face areas sum to {areaSum}");
        // Facets lie inside the curved surface, so the exact volume is the upper limit. A cylinder
        // of 24 segments comes out about 1.1% low, within its 5%.
        Assert.InRange(signedVolume, volume * (1f - tolerance) - 1e-3f, volume + 1e-3f);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    [InlineData("capsule")]
    [InlineData("cone")]
    [InlineData("torus")]
    [InlineData("star")]
    [InlineData("gear")]
    public void Normals_are_unit_and_uvs_stay_in_the_unit_square(string name)
    {
        var mesh = Make(name);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 1e-4f));
        Assert.All(mesh.Uvs, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"uv {uv} out of range"));
        Assert.All(mesh.Vertices, p => Assert.True(mesh.Bounds.Contains(p)));
    }

    /// <summary>
    /// A sphere's pole rings have one triangle per segment instead of two, hence 64 - 16 = 48. A
    /// cap of n points takes n - 2 triangles and each side takes two, so the ten-point star gives
    /// 16 + 20 = 36.
    /// </summary>
    [Fact]
    public void Triangle_counts_follow_the_segments()
    {
        Assert.Equal(12, Shapes.Box(Vector3.One).TriangleCount);
        Assert.Equal(2 * 4 * 4, Shapes.Plane(1, 1, 4).TriangleCount);
        Assert.Equal(8 * 2 + 8 * 2, Shapes.Cylinder(1, 1, 8).TriangleCount);
        Assert.Equal(8 + 8, Shapes.Cone(1, 1, 8).TriangleCount);
        Assert.Equal(2 * 8 * 4 - 2 * 8, Shapes.Sphere(1, 8, 4).TriangleCount);
        var star = Star();
        Assert.Equal(2 * (star.Length - 2) + 2 * star.Length, Shapes.Extrude(star, 1f).TriangleCount);
    }

    [Fact]
    public void Extrusion_uvs_are_the_planar_projection_and_either_winding_works()
    {
        Vector2[] square = [new(0, 0), new(2, 0), new(2, 1), new(0, 1)];
        var forward = Shapes.Extrude(square, 1f);
        var backward = Shapes.Extrude([.. square.Reverse()], 1f);
        for (var i = 0; i < forward.VertexCount; i++)
        {
            var p = forward.Vertices[i];
            // The outline is 2 wide and 1 high, so only X is scaled to fill the unit square. This
            // holds for side vertices too.
            Assert.Equal(new Vector2(p.X / 2f, p.Y), forward.Uvs[i]);
        }
        Assert.Equal(forward.TriangleCount, backward.TriangleCount);
        Assert.Throws<ArgumentException>(() => Shapes.Extrude([Vector2.Zero, Vector2.One], 1f));
    }

    [Fact]
    public void ProceduralMesh_builds_on_first_use_and_rebuilds_on_demand()
    {
        var mesh = new ProceduralMesh { Name = "Rock", shape = MeshShape.Sphere, radius = 2f, segments = 8, rings = 4 };
        // Reading the bounds without calling Build first must trigger the build.
        Assert.Equal(2f, mesh.Bounds.Max.Y, 1e-4f);
        var version = mesh.Version;
        mesh.shape = MeshShape.Box;
        mesh.size = new Vector3(1, 6, 1);
        // Changed fields are applied by an explicit Build; a box 6 high then reaches y = 3.
        mesh.Build();
        Assert.True(mesh.Version > version);
        Assert.Equal(3f, mesh.Bounds.Max.Y, 1e-4f);
        Assert.Equal(12, mesh.TriangleCount);
    }

    /// <summary>
    /// Ten points, 36 degrees apart and clockwise from the top, alternate between radius 1 and 0.4.
    /// The outline is concave, so a simple fan from one corner would not fill it correctly.
    /// </summary>
    private static Vector2[] Star()
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 5);
            points[i] = new Vector2(sin, cos) * (i % 2 == 0 ? 1f : 0.4f);
        }
        return points;
    }

    private static float StarArea()
    {
        var p = Star();
        var sum = 0f;
        for (var i = 0; i < p.Length; i++) sum += p[i].X * p[(i + 1) % p.Length].Y - p[i].Y * p[(i + 1) % p.Length].X;
        // The shoelace sum is negative for a clockwise outline, hence the absolute value.
        return MathF.Abs(sum) * 0.5f;
    }
}
