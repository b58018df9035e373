/*
 * Starts the whole engine runtime on a temporary content folder and data folder and checks what it
 * installs, loads, saves and rejects. The constructor writes a small valid project with two scenes
 * and two settings assets; a test may change those files before it calls Create, which reads them
 * anew. Lasting effects are observed through the runtime's world: its services, its scene roots
 * and the preferences file written on quit. Dispose removes both folders after each test.
 */
using System.Numerics;
using Ingot.Engine.Audio;
using Ingot.Engine.Content;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Engine.Storage;
using Ingot.Engine.Tests.Content;
using Ingot.Engine.Tweening;
using Ingot.Engine.UI;

namespace Ingot.Engine.Tests.Hosting;

public sealed class EngineRuntimeTests : IDisposable
{
    private readonly ContentFolder content = new();
    private readonly TempFolder data = new();

    public EngineRuntimeTests()
    {
        // The values differ from the defaults so that a setting that was not applied shows up: the
        // step is 0.025 s where the default is 0.02 s. Layer numbers are positions in the list, so
        // the blank names keep Walker at 1 and Field at 5.
        content
            .Write("scenes/index.json", """{ "scenes": ["Start", "Other"] }""")
            .Write("scenes/Start.json", """
                {
                  "objects": [
                    { "name": "Floor", "transform": { "position": [0, -0.5, 0], "scale": [20, 1, 20] }, "components": [{ "type": "BoxCollider" }] },
                    { "name": "Zone", "layer": 5, "transform": { "position": [5, 1, 5] }, "components": [{ "type": "BoxCollider", "fields": { "isTrigger": true } }] }
                  ]
                }
                """)
            .Write("scenes/Other.json", """{ "objects": [{ "name": "Elsewhere" }] }""")
            .Write("settings/Physics.json", """
                {
                  "type": "PhysicsSettings",
                  "fields": {
                    "fixedDeltaTime": 0.025,
                    "gravity": [0, -20, 0],
                    "layers": { "layers": ["Default", "Walker", "", "", "", "Field"], "ignoredPairs": [{ "first": "Walker", "second": "Field" }] }
                  }
                }
                """)
            .Write("settings/Lighting.json", """{ "type": "LightingSettings", "fields": { "ambientColor": "#336699", "shadowStrength": 0.5 } }""");
    }

    public void Dispose()
    {
        content.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Each call builds a separate runtime over the same two folders, with the same seed. Hook
    /// errors are rethrown so that a failing behaviour fails the test.
    /// </summary>
    private EngineRuntime Create() => EngineRuntime.Create(new EngineRuntimeOptions
    {
        DataDirectory = data.Path,
        ContentPath = content.Root,
        GameAssemblies = [typeof(EngineRuntimeTests).Assembly],
        Seed = 42,
        RethrowHookErrors = true,
    });

    [Fact]
    public void Installs_every_facility_and_applies_the_content_settings()
    {
        var runtime = Create();
        var world = runtime.World;

        Assert.Same(world, World.Current);
        Assert.Same(runtime.Physics, world.GetService<PhysicsWorld>());
        Assert.Same(runtime.Tweens, world.GetService<TweenSystem>());
        Assert.Same(runtime.UI, world.GetService<UISystem>());
        Assert.NotNull(world.GetService<UIDrawList>());
        Assert.Same(runtime.Audio, world.GetService<AudioService>());
        Assert.False(runtime.Audio.IsAudible);
        Assert.Same(runtime.Content, world.GetService<ContentLibrary>());
        Assert.Same(runtime.Scenes, world.SceneSource);
        Assert.Equal(Path.Combine(data.Path, PreferencesStore.FILE_NAME), world.GetService<PreferencesStore>().FilePath);
        // The options give no screen size, so this is the default, in portrait format.
        Assert.Equal((1080, 1920), (world.Screen.Width, world.Screen.Height));

        Assert.Equal(0.025f, world.Time.FixedDeltaTime);
        Assert.Equal(new Vector3(0f, -20f, 0f), runtime.Physics.Gravity);
        Assert.Equal(5, runtime.Physics.Layers.NameToLayer("Field"));
        // Walker and Field are the ignored pair in the settings, so their layers must not collide.
        Assert.False(runtime.Physics.Layers.Collide(runtime.Physics.Layers.NameToLayer("Walker"), 5));
        var settings = world.GetService<RenderSettings>();
        // The hex pairs of #336699 are 51, 102 and 153, which divided by 255 give 0.2, 0.4 and
        // 0.6.
        Assert.Equal((0.2f, 0.4f, 0.6f), (settings.AmbientColor.R, settings.AmbientColor.G, settings.AmbientColor.B));
        Assert.Equal(0.5f, settings.ShadowStrength);
    }

    [Fact]
    public void Seeds_the_world_random()
    {
        // Both runtimes get seed 42, so their first draws must agree; with unrelated seeds the
        // chance of that is about one in a million.
        var first = Create().World.Random.Range(0, 1_000_000);
        var second = Create().World.Random.Range(0, 1_000_000);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Loads_the_first_scene_into_a_working_world()
    {
        var runtime = Create();
        runtime.LoadFirstScene();
        Assert.Equal(0, runtime.World.SceneIndex);
        Assert.Equal(["Floor", "Zone"], runtime.World.Roots.Select(r => r.Name));
        Assert.Equal(2, runtime.Physics.Colliders.Count);

        // The physics world steps: a ray finds the floor's top.
        Assert.True(runtime.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        // The floor is centred at -0.5 and is 1 high, which puts its top at 0.
        Assert.Equal(0f, hit.Point.Y, 0.001f);

        runtime.World.LoadScene(1);
        // The scene change is checked after one frame, which gives the world the chance to carry
        // it out.
        new HeadlessHost(runtime.World).Frame();
        Assert.Equal(["Elsewhere"], runtime.World.Roots.Select(r => r.Name));
    }

    [Fact]
    public void Quit_saves_the_preferences_including_what_behaviours_wrote_on_quit()
    {
        var runtime = Create();
        runtime.LoadFirstScene();
        runtime.World.CreateObject("Saver").AddComponent<QuitWriter>();
        runtime.Preferences.SetInt("volume", 7);
        // Setting a value changes memory alone; nothing reaches the disk until the application
        // quits.
        Assert.False(File.Exists(runtime.Preferences.FilePath));

        runtime.World.SendApplicationQuit();

        // A second store reads the file afresh, so the values cannot come from the first store's
        // memory. Finding lastWords proves the save runs after the behaviours' quit hooks.
        var reloaded = PreferencesStore.InDataDirectory(data.Path);
        Assert.Equal(7, reloaded.GetInt("volume"));
        Assert.Equal("bye", reloaded.GetString("lastWords"));
    }

    [Fact]
    public void A_failed_save_on_quit_is_logged_and_keeps_the_values()
    {
        var runtime = Create();
        runtime.Preferences.SetInt("volume", 3);
        Directory.CreateDirectory(runtime.Preferences.FilePath); // a folder where the file should go
        using var log = Log.Capture();

        // Although the runtime rethrows hook errors, a failed save must not throw out of the quit;
        // it ends up in the log.
        runtime.World.SendApplicationQuit();

        Assert.True(log.Contains(LogLevel.Error, runtime.Preferences.FilePath));
        Assert.Equal(3, runtime.Preferences.GetInt("volume"));
    }

    [Fact]
    public void Without_PhysicsSettings_the_default_layers_apply()
    {
        // This first runtime is built with the settings file in place. The second must fall back
        // to the defaults and take over nothing from it.
        Create();
        File.Delete(Path.Combine(content.Root, "settings/Physics.json"));
        var runtime = Create();
        Assert.Equal(-1, runtime.Physics.Layers.NameToLayer("Field"));
        Assert.Equal(0, runtime.Physics.Layers.NameToLayer("Default"));
        // An unnamed layer gives null, while an unknown name above gives -1.
        Assert.Null(runtime.Physics.Layers.LayerToName(1));
        Assert.Equal(0.02f, runtime.World.Time.FixedDeltaTime);
    }

    [Theory]
    [InlineData("settings/More.json", """{ "type": "PhysicsSettings", "fields": { "layers": { "layers": ["Default"] } } }""", "2 PhysicsSettings assets (More, Physics)")]
    [InlineData("settings/Physics.json", """{ "type": "PhysicsSettings", "fields": { "fixedDeltaTime": 0, "layers": { "layers": ["Default"] } } }""", "Physics.json: $.fields.fixedDeltaTime: 'fixedDeltaTime' of PhysicsSettings is 0")]
    [InlineData("settings/Physics.json", """{ "type": "PhysicsSettings", "fields": { "fixedDeltaTime": 0.02 } }""", "missing required field 'layers'")]
    [InlineData("settings/Physics.json", """{ "type": "PhysicsSettings", "fields": { "layers": { "layers": ["A", "A"] } } }""", "listed twice")]
    [InlineData("scenes/index.json", """{ "scenes": "Start" }""", "index.json")]
    public void Faulty_content_stops_the_start_naming_the_problem(string file, string json, string expected)
    {
        // The first case adds a second asset beside the valid one, so the number of assets is the
        // fault; the others overwrite a valid file with a faulty one.
        content.Write(file, json);
        var ex = Assert.Throws<ContentException>(Create);
        // Just a fragment is compared, enough to show that the message points to the file, field
        // or assets at fault.
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void A_missing_ContentFolder_is_named()
    {
        var missing = Path.Combine(content.Root, "nowhere");
        var ex = Assert.Throws<DirectoryNotFoundException>(() => EngineRuntime.Create(new EngineRuntimeOptions { DataDirectory = data.Path, ContentPath = missing }));
        Assert.Contains(missing, ex.Message);
    }
}
