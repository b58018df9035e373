/*
 * Checks which objects the framework puts into the fields of systems, and which screens it leaves
 * out. Each test builds its states, systems and screens in a FrameworkScene, calls Start, and then
 * compares the fields by reference. Everything has to be registered before Start, because the
 * fields are read straight after it with no further step.
 */
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class InjectionTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FrameworkScene scene;

    public InjectionTests() => scene = new FrameworkScene(folder.Path);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_field_ends_with_the_last_injection_its_type_can_hold()
    {
        var game = scene.State(GameStateID.Game);
        var wide = scene.System<WideFieldSystem>(game.SceneObject);
        // Given a value up front to show that injection replaces what a field already holds.
        wide.designerSet = new TestConfig { Name = "Designer's" };
        var first = new TestConfig { Name = "First" };
        var last = new DerivedTestConfig { Name = "Last" };
        scene.Injections.AdditionalInjections = [first, last];
        scene.Screen<StatsScreen>("Stats");
        var other = scene.Screen<OtherScreen>("Other");
        scene.Start();

        Assert.Same(last, wide.anyAsset);
        Assert.Same(last, wide.anything);
        Assert.Same(last, wide.single);
        Assert.Same(last, wide.designerSet);
        // Both screens fit this field; Other was registered after Stats, so it is the one that
        // remains.
        Assert.Same(other, wide.anyScreen);
    }

    [Fact]
    public void Systems_receive_the_shared_objects_and_the_screen_of_their_type()
    {
        var game = scene.State(GameStateID.Game);
        var probe = scene.Probe<Tags.A>(game.SceneObject);
        var money = scene.System<MoneyScreenSystem>(game.SceneObject);
        var counter = scene.System<CounterScreenSystem>(game.SceneObject);
        var stats = scene.Screen<StatsScreen>("Stats");
        scene.Screen<OtherScreen>("Other");
        scene.Start();

        Assert.Same(scene.Config, probe.InjectedConfig);
        // Checked first because Assert.Same would also pass if both sides were null.
        Assert.NotNull(probe.InjectedGameData);
        Assert.Same(scene.Bootstrap.GameData, probe.InjectedGameData);
        Assert.Same(scene.Bootstrap.PlayerData, probe.InjectedPlayerData);
        Assert.Same(stats, money.Screen);
        Assert.Same(stats, counter.Screen);
    }

    [Fact]
    public void Plain_screens_are_not_injected_nor_found_but_close_with_the_others()
    {
        var game = scene.State(GameStateID.Game);
        var wide = scene.System<WideFieldSystem>(game.SceneObject);
        var plain = scene.Screen<UIScreen>("Plain", GameStateID.Game);
        var unbound = scene.Screen<UIScreen>("Unbound");
        scene.Start();

        Assert.Null(wide.anyScreen);
        // Asking for the plain base type throws instead of returning null, even with two such
        // screens in the scene.
        Assert.Throws<KeyNotFoundException>(() => UIManager.GetUIScreen<UIScreen>());
        Assert.True(plain.Screen!.ActiveSelf);
        // Plain is bound to the Game state and stays open in it; Unbound names no state and is
        // closed by the start.
        Assert.False(unbound.Screen!.ActiveSelf);
    }
}
