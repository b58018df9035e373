/*
 * Checks the icon renderer by reading single pixels of small pictures. The tests cover clear
 * corners, shading and several parts drawn into one frame. Unlit materials are used where an exact
 * colour is expected, and a yaw and pitch of 0 make the camera look along +Z, so pixel positions
 * can be worked out by hand.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;

namespace Ingot.Engine.Tests.Rendering;

public sealed class IconRendererTests
{
    [Fact]
    public void Unlit_mesh_fills_the_middle_and_leaves_the_corners_clear()
    {
        var icon = IconRenderer.Render(Shapes.Sphere(1f), new Material { Color = Color.Red, Unlit = true }, new IconView { Size = 32 });
        Assert.Equal((32, 32), (icon.Width, icon.Height));
        var centre = icon.GetPixel(16, 16);
        Assert.Equal(Color.Red, centre);
        Assert.Equal(0f, icon.GetPixel(0, 0).A);
        Assert.Equal(0f, icon.GetPixel(31, 31).A);
    }

    [Fact]
    public void Lit_faces_toward_the_light_are_brighter()
    {
        // The light direction is the way the light travels, here the same way the camera looks, so
        // the surface facing the viewer is brightest. Black ambient adds nothing to it.
        var view = new IconView { Size = 64, Yaw = 0f, Pitch = 0f, LightDirection = new Vector3(0, 0, 1), Ambient = Color.Black, Supersampling = 1 };
        var icon = IconRenderer.Render(Shapes.Sphere(1f, 24, 16), new Material { Color = Color.White }, view);
        var middle = icon.GetPixel(32, 32);
        var rim = icon.GetPixel(6, 32);
        Assert.True(middle.R > 0.9f, $"facing the light: {middle}");
        Assert.True(rim.R < middle.R, $"the rim turns away from the light: {rim}");
        Assert.Equal(1f, middle.A);
    }

    [Fact]
    public void Parts_are_framed_together_and_hide_each_other_by_depth()
    {
        Material Flat(Color c) => new() { Color = c, Unlit = true };
        var box = Shapes.Box(Vector3.One);
        var view = new IconView { Size = 64, Yaw = 0f, Pitch = 0f, Padding = 0f, Supersampling = 1 };
        IconPart[] parts =
        [
            new(box, Flat(Color.Red), Matrix4x4.CreateTranslation(-1f, 0f, 0f)),
            new(box, Flat(Color.Blue), Matrix4x4.CreateTranslation(1f, 0f, 0f)),
            // Mirrored, which turns its winding over: only its front face is nearer the camera (looking along +Z) than the red box's.
            new(box, Flat(Color.Green), Matrix4x4.CreateScale(-0.5f, 0.5f, 0.5f) * Matrix4x4.CreateTranslation(-1f, 0f, -0.5f)),
        ];

        var icon = IconRenderer.Render(parts, view, "Pair");

        Assert.Equal("Pair", icon.Name);
        Assert.Equal(Color.Blue, icon.GetPixel(45, 32));
        // The green box has its front face at z = -0.75 and its back face at -0.25, with the red
        // front at -0.5 between them. Drawing the wrong side of the mirrored box would show red
        // here.
        Assert.Equal(Color.Green, icon.GetPixel(14, 32));
        // This pixel lies above the half-size green box but still within the red one.
        Assert.Equal(Color.Red, icon.GetPixel(14, 25));
        Assert.Equal(0f, icon.GetPixel(32, 4).A);
        Assert.Throws<ArgumentException>(() => IconRenderer.Render([], view));
    }
}
