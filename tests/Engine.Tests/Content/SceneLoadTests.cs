/*
 * Runs scenes from JSON through a World and checks hook order, replacement and failure. The
 * constructor adds the HookLog service, then sets a ContentSceneSource over the loaded folder;
 * tests load by build index and read the log. LoadSceneNow acts at once, while LoadScene leaves
 * the work, and its errors, to the next Step.
 */
using Ingot.Engine.Content;
using Ingot.Engine.Tests.Content.Types;

namespace Ingot.Engine.Tests.Content;

public sealed class SceneLoadTests : IDisposable
{
    private readonly ContentFolder folder = new();
    private readonly HookLog log = new();
    private readonly World world = new() { RethrowHookErrors = true };

    public SceneLoadTests()
    {
        // Positions in the index are the build indexes: First is 0, Second 1 and Broken 2.
        folder
            .Write("scenes/index.json", """{ "scenes": ["First", "Second", "Broken"] }""")
            .Write("scenes/First.json", """
                {
                  "objects": [
                    {
                      "name": "A", "components": [{ "type": "Probe", "fields": { "value": 10 } }],
                      "children": [
                        { "name": "A1", "components": [{ "type": "Probe" }], "children": [{ "name": "A1a", "components": [{ "type": "Probe" }] }] },
                        { "name": "A2", "components": [{ "type": "Probe" }] }
                      ]
                    },
                    { "name": "B", "components": [{ "type": "Probe" }] },
                    { "name": "Hidden", "active": false, "components": [{ "type": "Probe" }] },
                    { "name": "Off", "components": [{ "type": "Probe", "enabled": false }] },
                    { "name": "Keeper", "keepAcrossSceneLoads": true, "components": [{ "type": "Probe" }] }
                  ]
                }
                """)
            .Write("scenes/Second.json", """{ "objects": [{ "name": "S", "components": [{ "type": "Probe" }] }] }""")
            .Write("scenes/Broken.json", """
                { "objects": [{ "name": "Early", "components": [{ "type": "Probe" }] }, { "name": "Late", "components": [{ "type": "Probe", "fields": { "value": "x" } }] }] }
                """);
        // The log has to be in the world before a scene loads, because Awake entries are expected
        // in it as soon as LoadSceneNow returns.
        world.AddService(log);
        world.SceneSource = new ContentSceneSource(folder.Load());
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_loaded_scene_wakes_enables_and_starts_in_hierarchy_order()
    {
        world.LoadSceneNow(0);

        // Parents come before children, depth first, and an object gets both Awake and OnEnable
        // before the next one is visited. Hidden is inactive and logs nothing; Off has a disabled
        // component, which still wakes but is not enabled.
        Assert.Equal(
            ["A.Awake", "A.OnEnable", "A1.Awake", "A1.OnEnable", "A1a.Awake", "A1a.OnEnable", "A2.Awake", "A2.OnEnable",
             "B.Awake", "B.OnEnable", "Off.Awake", "Keeper.Awake", "Keeper.OnEnable"],
            log.Entries);
        // Field values from the file are already in place when Awake runs.
        Assert.Equal(10, world.Find("A")!.GetComponent<Probe>()!.ValueSeenInAwake);

        log.Entries.Clear();
        world.Step(1f / 60f);

        // Start waits for the first step, and the disabled component on Off is passed over.
        Assert.Equal(["A.Start", "A1.Start", "A1a.Start", "A2.Start", "B.Start", "Keeper.Start"], log.Entries);
    }

    [Fact]
    public void Loading_a_scene_replaces_the_old_one_but_keeps_marked_objects()
    {
        world.LoadSceneNow(0);
        var keeper = world.Find("Keeper")!;
        var a = world.Find("A")!;

        world.LoadScene(1);
        world.Step(1f / 60f);

        Assert.Equal(1, world.SceneIndex);
        // The kept object stays at the front, ahead of the new scene's roots.
        Assert.Equal(["Keeper", "S"], world.Roots.Select(r => r.Name));
        Assert.Same(keeper, world.Roots[0]);
        Assert.True(a.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Contains("S.Awake", log.Entries);
    }

    [Fact]
    public void A_faulty_scene_stops_the_load_and_leaves_the_running_scene_alone()
    {
        world.LoadSceneNow(0);
        // Copied into a separate list, so that the later comparison does not depend on what the
        // load does to Roots.
        var before = world.Roots.ToList();
        log.Entries.Clear();

        world.LoadScene(2);
        var error = Assert.Throws<ContentException>(() => world.Step(1f / 60f));

        Assert.Equal("content/scenes/Broken.json", error.File);
        // The path counts from zero: the second object's first component holds the string "x"
        // where a number belongs.
        Assert.Equal("$.objects[1].components[0].fields.value", error.JsonPath);
        Assert.Equal(before, world.Roots);
        Assert.All(before, r => Assert.False(r.IsDestroyed));
        // Early is valid and stands before the fault, yet it never wakes: the scene must be built
        // completely before any hook runs or the old scene goes.
        Assert.DoesNotContain(log.Entries, e => e.StartsWith("Early.", StringComparison.Ordinal));
        Assert.Equal(0, world.SceneIndex);
        // A further step must not throw, so the failed load may not stay pending.
        world.Step(1f / 60f);
    }

    /// <summary>
    /// With three scenes listed the valid indexes are 0 to 2, so 3 is the first one past the end.
    /// </summary>
    [Theory]
    [InlineData(3, "content/scenes/index.json", "no scene at build index 3 (3 listed)")]
    [InlineData(-1, "content/scenes/index.json", "no scene at build index -1")]
    public void An_index_outside_the_list_is_a_content_error(int index, string file, string problem)
    {
        var error = Assert.Throws<ContentException>(() => world.SceneSource!.BuildScene(index));

        Assert.Equal(file, error.File);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void A_listed_scene_without_a_file_is_reported_where_it_is_listed()
    {
        // Replaces the constructor's index, so the folder must be loaded again to see it.
        folder.Write("scenes/index.json", """{ "scenes": ["First", "Gone"] }""");
        var library = folder.Load();

        // Loading the folder succeeds; the missing file is reported when the scene source is
        // created, before any scene is asked for.
        var error = Assert.Throws<ContentException>(() => new ContentSceneSource(library));

        Assert.Equal(("content/scenes/index.json", "$.scenes[1]"), (error.File, error.JsonPath));
        Assert.Contains("scene 'Gone' has no file scenes/Gone.json", error.Problem);
    }
}
