/*
 * Checks the rules a mesh keeps for its geometry, using one small triangle. SetGeometry must
 * refuse bad input and otherwise derive normals and bounds. SetBlendShape adds a second set of
 * positions, and Morph mixes the two into arrays the caller provides.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;

namespace Ingot.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// The winding decides the normal: (0,1,0) cross (1,0,0) gives (0,0,-1).
    /// </summary>
    private static readonly Vector3[] triangle = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX];

    [Fact]
    public void Bad_geometry_is_rejected_with_the_mesh_name()
    {
        var mesh = new Mesh { Name = "Broken" };
        // Three vertices allow indices 0 to 2, so 3 is refused; so are an incomplete triangle and
        // too few texture coordinates.
        var outside = Assert.Throws<ArgumentException>(() => mesh.SetGeometry(triangle, [0, 1, 3]));
        Assert.Contains("Broken", outside.Message);
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(triangle, [0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(triangle, [0, 1, 2], texCoords: [Vector2.Zero]));
        // The version stays 0, so refused input does not count as a change.
        Assert.Equal(0, mesh.Version);
    }

    [Fact]
    public void Default_normals_face_along_the_winding()
    {
        var mesh = new Mesh();
        mesh.SetGeometry(triangle, [0, 1, 2]);
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.Equal(Bounds.FromMinMax(Vector3.Zero, new Vector3(1, 1, 0)), mesh.Bounds);
    }

    [Fact]
    public void Morph_blends_positions_and_the_bounds_cover_both_shapes()
    {
        var mesh = new Mesh();
        mesh.SetGeometry(triangle, [0, 1, 2]);
        var version = mesh.Version;
        // The shape holds full positions, not offsets, one per vertex. The top moves from 1 to 3,
        // so a weight of 0.25 gives 1 + 0.25 * 2 = 1.5.
        mesh.SetBlendShape([.. triangle.Select(p => p + new Vector3(0, 2, 0))]);
        Assert.True(mesh.HasBlendShape);
        Assert.True(mesh.Version > version);
        Assert.Equal(3f, mesh.Bounds.Max.Y);

        var positions = new Vector3[3];
        var normals = new Vector3[3];
        mesh.Morph(0.25f, positions, normals);
        Assert.Equal(new Vector3(0, 1.5f, 0), positions[1]);
        Assert.Equal(-Vector3.UnitZ, normals[0]);
        Assert.Throws<ArgumentException>(() => mesh.SetBlendShape([Vector3.Zero]));
    }
}
