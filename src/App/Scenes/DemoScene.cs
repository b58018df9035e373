/*
 * Assembles the demo world in one pass: camera, light, spinning shapes, a particle fountain and a
 * HUD. SceneKit creates the objects, Spinner animates the shapes once the world runs, and DemoHud
 * draws from a list that is also registered as a service. The coin icon is rendered once here and
 * then reused by the HUD every frame.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Audio;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;

namespace Ingot.App.Scenes;

/// <summary>The scene shown until the game's own scene exists: lit primitives on a floor, a fountain of sparks, a small HUD.</summary>
public static class DemoScene
{
    public static void Build(World world)
    {
        SceneKit.AddCamera(world, new Vector3(0, 9, -9), new Vector3(0, 0, 1), 50f, new Color(0.55f, 0.72f, 0.86f));
        SceneKit.AddLight(world, new Vector3(50, 30, 0));
        RenderSettings.For(world).AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        // The returned service is not used here; the call matters only for what it does to the
        // world.
        AudioService.For(world);

        SceneKit.AddRenderer(world, "Floor", Shapes.Plane(14, 22), SceneKit.Lit("Floor", new Color(0.55f, 0.62f, 0.45f)), Vector3.Zero).CastShadows = false;
        (Mesh Mesh, Color Color)[] shapes =
        [
            (Shapes.Box(Vector3.One), new Color(0.85f, 0.3f, 0.25f)),
            (Shapes.Sphere(0.6f, 14, 8), new Color(0.95f, 0.75f, 0.2f)),
            (Shapes.Cylinder(0.5f, 1.2f, 12), new Color(0.3f, 0.55f, 0.85f)),
            (Shapes.Capsule(0.4f, 1.4f, 12, 8), new Color(0.6f, 0.4f, 0.8f)),
            (Shapes.Cone(0.6f, 1.2f, 12), new Color(0.95f, 0.5f, 0.2f)),
            (Shapes.Torus(0.5f, 0.18f, 20, 10), new Color(0.3f, 0.8f, 0.6f)),
            (Shapes.Extrude(SceneKit.Star(5, 0.7f, 0.3f), 0.25f, "Star"), new Color(1f, 0.85f, 0.3f)),
        ];
        for (var i = 0; i < shapes.Length; i++)
        {
            // Four columns at x -3.3, -1.1, 1.1 and 3.3. The first four shapes fill the row at z
            // 2.5 and the other three start the row at z 0.
            var x = (i % 4 - 1.5f) * 2.2f;
            var z = i < 4 ? 2.5f : 0f;
            var renderer = SceneKit.AddRenderer(world, shapes[i].Mesh.Name, shapes[i].Mesh, SceneKit.Lit(shapes[i].Mesh.Name, shapes[i].Color), new Vector3(x, 1.1f, z));
            var spinner = renderer.SceneObject.AddComponent<Spinner>();
            // With a base height of 1.1, the shapes' origins move between 0.85 and 1.35. The spin
            // speed stays at Spinner's default.
            spinner.bobHeight = 0.25f;
        }

        var fountain = world.CreateObject("Sparks");
        // This is the fourth place of the second row, which the seven shapes leave free; an eighth
        // shape would land on the fountain.
        fountain.Transform.Position = new Vector3(3.3f, 0.2f, 0f);
        fountain.Transform.EulerAngles = new Vector3(-90, 0, 0);
        var sparks = fountain.AddComponent<ParticleSystem>();
        sparks.emissionRate = 40f;
        sparks.startSpeed = new Vector2(3f, 5f);
        sparks.startLifetime = new Vector2(0.8f, 1.4f);
        sparks.startSize = new Vector2(0.15f, 0.3f);
        sparks.startColor = new Color(1f, 0.8f, 0.3f);
        // Alpha zero lets the sparks fade out towards the end colour.
        sparks.endColor = new Color(1f, 0.3f, 0.1f, 0f);
        sparks.gravityModifier = 0.8f;
        sparks.spreadAngle = 20f;

        var coin = Shapes.Cylinder(0.5f, 0.12f, 20, "Coin");
        var icon = IconRenderer.Render(coin, SceneKit.Lit("Gold", new Color(1f, 0.8f, 0.2f)), new IconView { Size = 96, Pitch = 55f });
        var ui = new UIDrawList();
        world.AddService(ui);
        var hud = world.CreateObject("Hud").AddComponent<DemoHud>();
        // Set after AddComponent, so DemoHud has to tolerate a null List until then.
        hud.List = ui;
        hud.Icon = icon;
    }
}
