/*
 * Checks the gear mesh by drawing it face on and sampling the picture's alpha, where 1 is solid
 * and 0 is open. FaceOn renders the mesh and returns a sampler that takes a radius and an angle in
 * mesh units. The tests probe teeth, gaps and hole through it, and the last one covers arguments
 * that must be refused.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;

namespace Ingot.Engine.Tests.Rendering;

public sealed class GearShapeTests
{
    private const int SIZE = 128;

    /// <summary>The gear seen face on, unlit, one sample per pixel.</summary>
    private static (RgbaTexture Icon, Func<float, float, Color> At) FaceOn(Mesh gear)
    {
        var icon = IconRenderer.Render(gear, new Material { Color = Color.White, Unlit = true },
            new IconView { Size = SIZE, Yaw = 0f, Pitch = 0f, Padding = 0f, Supersampling = 1 });
        // Pixels per mesh unit: without padding the picture spans twice the length of the bounds'
        // extents.
        var scale = SIZE / (2f * gear.Bounds.Extents.Length());
        return (icon, (radius, degrees) =>
        {
            var (sin, cos) = MathF.SinCos(degrees * QuaternionEx.DEG_TO_RAD);
            // Sine is subtracted because pixel rows run downward while angles turn upward from +X.
            return icon.GetPixel((int)(SIZE / 2f + cos * radius * scale), (int)(SIZE / 2f - sin * radius * scale));
        });
    }

    [Fact]
    public void The_gear_has_solid_teeth_with_gaps_around_an_open_hole()
    {
        var (_, at) = FaceOn(Shapes.Gear(8, 1f, 0.7f, 0.3f, 0.2f));

        Assert.Equal(0f, at(0f, 0f).A);
        Assert.Equal(0f, at(0.2f, 100f).A);
        for (var tooth = 0; tooth < 8; tooth++)
        {
            // Eight teeth take 45 degrees each, with the tooth at 11 and the gap at 34. Radius 0.5
            // lies between hole and root, so it is solid even under a gap.
            var start = tooth * 45f;
            Assert.Equal(1f, at(0.5f, start + 30f).A);
            Assert.Equal(1f, at(0.9f, start + 11f).A);
            Assert.Equal(0f, at(0.9f, start + 34f).A);
        }
    }

    [Fact]
    public void A_procedural_gear_takes_its_teeth_and_radii_from_its_fields()
    {
        var mesh = new ProceduralMesh { Name = "Cog", shape = MeshShape.Gear, segments = 6, radius = 2f, innerRadius = 1.5f, holeRadius = 0.5f, height = 0.4f };

        Assert.Equal(0.2f, mesh.Bounds.Max.Z, 1e-4f);
        Assert.Equal(2f, mesh.Vertices.Max(v => new Vector2(v.X, v.Y).Length()), 1e-4f);
        Assert.Equal(0.5f, mesh.Vertices.Min(v => new Vector2(v.X, v.Y).Length()), 1e-4f);
        var (_, at) = FaceOn(mesh);
        // Six teeth take 60 degrees each; the fifth is probed at radius 1.8, between the root at
        // 1.5 and the tip at 2.
        Assert.Equal(1f, at(1.8f, 60f * 4f + 15f).A);
        Assert.Equal(0f, at(1.8f, 60f * 4f + 45f).A);
    }

    [Theory]
    [InlineData(2, 1f, 0.8f, 0.3f)]
    [InlineData(8, 1f, 0.8f, 0.8f)]
    [InlineData(8, 1f, 1f, 0.3f)]
    [InlineData(8, 1f, 0.8f, -0.1f)]
    public void A_gear_with_too_few_teeth_or_misordered_radii_is_refused(int teeth, float tip, float root, float hole)
    {
        // The radii must strictly fall from tip to root to hole: the second and third rows fail on
        // equal values.
        var error = Assert.Throws<ArgumentException>(() => Shapes.Gear(teeth, tip, root, hole, 0.2f, "Cog"));
        Assert.Contains("Gear 'Cog'", error.Message);
    }
}
