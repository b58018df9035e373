using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;

namespace Ingot.Engine.Tests.Rendering;

public sealed class IconRendererTests
{
    [Fact]
    public void UnlitMeshFillsTheMiddleAndLeavesTheCornersClear()
    {
        var icon = IconRenderer.Render(Shapes.Sphere(1f), new Material { Color = Color.Red, Unlit = true }, new IconView { Size = 32 });
        Assert.Equal((32, 32), (icon.Width, icon.Height));
        var centre = icon.GetPixel(16, 16);
        Assert.Equal(Color.Red, centre);
        Assert.Equal(0f, icon.GetPixel(0, 0).A);
        Assert.Equal(0f, icon.GetPixel(31, 31).A);
    }

    [Fact]
    public void LitFacesTowardTheLightAreBrighter()
    {
        var view = new IconView { Size = 64, Yaw = 0f, Pitch = 0f, LightDirection = new Vector3(0, 0, 1), Ambient = Color.Black, Supersampling = 1 };
        var icon = IconRenderer.Render(Shapes.Sphere(1f, 24, 16), new Material { Color = Color.White }, view);
        var middle = icon.GetPixel(32, 32);
        var rim = icon.GetPixel(6, 32);
        Assert.True(middle.R > 0.9f, $"facing the light: {middle}");
        Assert.True(rim.R < middle.R, $"the rim turns away from the light: {rim}");
        Assert.Equal(1f, middle.A);
    }
}
