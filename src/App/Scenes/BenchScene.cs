/*
 * Populates a world with a fixed amount of drawing work in a single Build call. Renderers come
 * from SceneKit and are moved by Spinner components, particle systems add their own load, and a
 * BenchHud refills the UI list each frame. Tints and spin speeds are drawn from the world's random
 * source, so they depend on its seed and on the order of the draws.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;

namespace Ingot.App.Scenes;

/// <summary>
/// A load for measuring the frame rate: 500 spinning mesh renderers (coins, ore pieces, bars, a few unique
/// colours through instanced materials), about 300 live particles and a busy HUD.
/// </summary>
public static class BenchScene
{
    public const int RENDERERS = 500;

    public static void Build(World world)
    {
        SceneKit.AddCamera(world, new Vector3(0, 14, -12), new Vector3(0, 0, 2), 50f, new Color(0.5f, 0.65f, 0.8f));
        SceneKit.AddLight(world, new Vector3(50, 30, 0));
        SceneKit.AddRenderer(world, "Floor", Shapes.Plane(24, 36), SceneKit.Lit("Floor", new Color(0.5f, 0.55f, 0.42f)), Vector3.Zero).CastShadows = false;
        // Meshes and materials are paired by index through i % 3, so both arrays need the same
        // length and order.
        Mesh[] meshes = [Shapes.Cylinder(0.3f, 0.08f, 14, "Coin"), Shapes.Sphere(0.3f, 8, 6, "Ore"), Shapes.Box(new Vector3(0.6f, 0.25f, 0.3f), "Bar")];
        Material[] materials =
        [
            SceneKit.Lit("Gold", new Color(1f, 0.8f, 0.2f)),
            SceneKit.Lit("Copper", new Color(0.8f, 0.45f, 0.25f)),
            SceneKit.Lit("Coal", new Color(0.2f, 0.2f, 0.22f)),
        ];
        var random = world.Random;
        for (var i = 0; i < RENDERERS; i++)
        {
            var x = (i % 20 - 9.5f) * 1.0f;
            // i / 20 is an integer division giving rows 0 to 24, so z runs from -6 to 18, while x
            // runs from -9.5 to 9.5 within a row.
            var z = (i / 20 - 12f) * 1.0f + 6f;
            var kind = i % 3;
            var renderer = SceneKit.AddRenderer(world, meshes[kind].Name, meshes[kind], materials[kind], new Vector3(x, 0.5f, z));
            // Hits 20 of the 500 renderers. The tint goes through Material, not the shared entry
            // in materials, so the other renderers keep their colour.
            if (i % 25 == 0) renderer.Material!.Color = new Color(random.Value, random.Value, random.Value);
            var spinner = renderer.SceneObject.AddComponent<Spinner>();
            spinner.degreesPerSecond = 30f + 60f * random.Value;
            spinner.bobHeight = 0.2f;
        }
        for (var i = 0; i < 3; i++)
        {
            var obj = world.CreateObject("Sparks");
            obj.Transform.Position = new Vector3((i - 1) * 6f, 0.3f, 4f);
            obj.Transform.EulerAngles = new Vector3(-90, 0, 0);
            var sparks = obj.AddComponent<ParticleSystem>();
            sparks.emissionRate = 100f;
            // Both ends of the range are one second, so each system holds about 100 x 1 = 100
            // particles and the three together about 300.
            sparks.startLifetime = new Vector2(1f, 1f);
            sparks.startSpeed = new Vector2(3f, 5f);
            sparks.startSize = new Vector2(0.2f, 0.3f);
            sparks.startColor = new Color(1f, 0.8f, 0.3f);
            sparks.gravityModifier = 0.6f;
        }
        var ui = new UIDrawList();
        world.AddService(ui);
        world.CreateObject("Hud").AddComponent<BenchHud>().List = ui;
    }
}
