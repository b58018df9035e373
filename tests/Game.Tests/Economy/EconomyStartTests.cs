/*
 * Builds a small scene by hand, starts it and follows money and vibration from configuration to
 * screen and haptics. Services, configs, systems and screens are all put in place before Start,
 * and the checks afterwards drive frames, a key press and direct clicks on the settings system.
 * Haptics go to a recording player so that they can be compared.
 */
using Ingot.Engine.Input;
using Ingot.Engine.UI;
using Ingot.Game.Economy;
using Ingot.Game.Presentation;
using Ingot.Game.Tests.Framework;
using Ingot.Game.Tests.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Economy;

/// <summary>The economy and settings systems started by the bootstrap: injected data and screens, first launch from configuration.</summary>
public sealed class EconomyStartTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        _folder.Dispose();
    }

    [Fact]
    public void A_first_launch_shows_the_start_money_and_the_systems_work_on_the_injected_data()
    {
        var scene = new FrameworkScene(_folder.Path);
        var haptics = new RecordingHaptics();
        scene.World.AddService<IHapticsPlayer>(haptics);
        new ConfigsRepository([TestContent.LoadAsset<MoneyConfig>("""{ "type": "MoneyConfig", "fields": { "startMoneyCount": 40 } }""")]).Enable(scene.World);
        var game = scene.State(GameStateID.Game);
        scene.System<PlayerDataConfigInjector>(game.SceneObject);
        var producer = scene.System<VibrationProducer>(game.SceneObject);
        scene.System<MoneyUpdater>(game.SceneObject);
        var changer = scene.System<SettingsChanger>(game.SceneObject);
        var stats = scene.Screen<StatsUIScreen>("Stats", GameStateID.Game);
        var money = FrameworkScene.Child(stats.Screen!, "Money").AddComponent<UIText>();
        // The field is named by a string, so renaming it in StatsUIScreen breaks this at run time,
        // not at compile time.
        stats.With("_moneyCounter", money);
        scene.Screen<SettingsUIScreen>("Settings", GameStateID.Game);

        scene.Start();
        Assert.Equal("40", money.Text);
        Assert.Same(producer, VibrationProducer.Instance);

        // Press and release each get their own frame; the one press adds 20 to the starting 40.
        scene.Host.KeyDown(Key.H);
        scene.Host.Frame();
        scene.Host.KeyUp(Key.H);
        scene.Host.Frame();
        Assert.Equal("60", money.Text);

        // Two clicks bring the setting back to enabled, with a single light impact across both.
        changer.OnVibroButtonClick();
        changer.OnVibroButtonClick();
        Assert.Equal([HapticTypes.LightImpact], haptics.Played);
        Assert.True(scene.Bootstrap.PlayerData.SettingsData.VibroEnabled);
    }
}
