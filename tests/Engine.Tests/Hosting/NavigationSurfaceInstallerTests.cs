/*
 * Checks that a navigation surface described in content is built while the scene loads and becomes
 * a world service when the scene's objects wake. Build writes a surface asset and a scene with one
 * installer, then loads them; the returned objects are in no world until a test adds them. Faulty
 * data must therefore already fail in Build, with an exception that names the file.
 */
using System.Numerics;
using Ingot.Engine.Navigation;
using Ingot.Engine.Tests.Content;

namespace Ingot.Engine.Tests.Hosting;

public sealed class NavigationSurfaceInstallerTests : IDisposable
{
    private readonly ContentFolder content = new();
    private readonly World world = new() { RethrowHookErrors = true };

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The surface asset and the installer's fields can be varied separately, so a test can break
    /// one while the other stays valid.
    /// </summary>
    private IReadOnlyList<SceneObject> Build(string surfaceJson, string installerFields = """{ "surface": "Yard" }""")
    {
        content
            .Write("navigation/Yard.json", surfaceJson)
            .Write("scenes/Main.json", $$"""{ "objects": [{ "name": "Navigation", "components": [{ "type": "NavigationSurfaceInstaller", "fields": {{installerFields}} }] }] }""");
        return content.Load().BuildScene("scenes/Main.json");
    }

    [Fact]
    public void Builds_the_surface_and_registers_it_when_the_scene_wakes()
    {
        var roots = Build("""
            {
              "type": "NavigationSurfaceData",
              "fields": {
                "cellSize": 0.5,
                "floors": [{ "kind": "Rectangle", "center": [0, 0], "size": [10, 10] }],
                "obstacles": [{ "kind": "Circle", "center": [2, 2], "radius": 1 }]
              }
            }
            """);
        // Loading alone must not register anything; that waits for the object to enter a world.
        Assert.Null(world.TryGetService<NavigationSurface>());

        world.Add(roots[0]);

        var surface = world.GetService<NavigationSurface>();
        Assert.Same(roots[0].GetComponent<NavigationSurfaceInstaller>()!.Surface, surface);
        // The floor reaches from -5 to 5 on both axes. (-3, -3) is free, (2, 2) is the centre of
        // the obstacle, and 8 lies beyond the edge.
        Assert.True(surface.IsWalkable(new Vector3(-3f, 0f, -3f)));
        Assert.False(surface.IsWalkable(new Vector3(2f, 0f, 2f)));
        Assert.False(surface.IsWalkable(new Vector3(8f, 0f, 0f)));
    }

    [Fact]
    public void Unusable_data_names_the_asset()
    {
        // Two faults are planted, no floors and a circle without a radius, and one message must
        // report both.
        var ex = Assert.Throws<Ingot.Engine.Content.ContentException>(() => Build("""{ "type": "NavigationSurfaceData", "fields": { "obstacles": [{ "kind": "Circle", "center": [2, 2] }] } }"""));
        Assert.Equal("content/navigation/Yard.json", ex.File);
        Assert.Contains("'Yard'", ex.Message);
        Assert.Contains("no floors", ex.Message);
        Assert.Contains("positive finite radius", ex.Message);

        // A value outside its field's range is reported with its JSON path as well as the file.
        var cell = Assert.Throws<Ingot.Engine.Content.ContentException>(() => Build("""{ "type": "NavigationSurfaceData", "fields": { "cellSize": 0 } }"""));
        Assert.Equal(("content/navigation/Yard.json", "$.fields.cellSize"), (cell.File, cell.JsonPath));
        Assert.Contains("must be between 0.01 and 10", cell.Message);
    }

    [Fact]
    public void An_installer_without_data_fails_the_scene_load_naming_the_field()
    {
        // The surface asset is valid here, so the error must come from the installer's missing
        // reference and point into the scene file.
        var ex = Assert.Throws<Ingot.Engine.Content.ContentException>(() => Build("""{ "type": "NavigationSurfaceData", "fields": { "floors": [{ "kind": "Rectangle", "center": [0, 0], "size": [4, 4] }] } }""", "{}"));
        Assert.Equal(("content/scenes/Main.json", "$.objects[0].components[0].fields.surface"), (ex.File, ex.JsonPath));
    }
}
