using System.Drawing;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Color = Ingot.Engine.Mathematics.Color;

namespace Ingot.App.Scenes;

/// <summary>
/// A fixed picture for the window smoke test: an unlit red cube in the centre of the view, a lit white sphere to
/// its left, and a yellow UI rectangle in the top-left corner, over a dark blue background.
/// </summary>
public static class TestScene
{
    public static readonly Color BACKGROUND = new(0.1f, 0.1f, 0.3f);
    public static readonly RectangleF CORNER_RECT = new(10, 10, 120, 80);

    public static void Build(World world)
    {
        SceneKit.AddCamera(world, new Vector3(0, 0, -5), Vector3.Zero, 60f, BACKGROUND);
        SceneKit.AddLight(world, new Vector3(50, 30, 0));
        var red = new Material { Name = "Red", Color = Color.Red, Unlit = true };
        SceneKit.AddRenderer(world, "RedCube", Shapes.Box(Vector3.One), red, Vector3.Zero);
        SceneKit.AddRenderer(world, "WhiteSphere", Shapes.Sphere(0.5f), SceneKit.Lit("White", Color.White), new Vector3(-1.6f, 0, 0));
        var ui = new UIDrawList();
        world.AddService(ui);
        world.CreateObject("Hud").AddComponent<TestHud>().List = ui;
    }
}
