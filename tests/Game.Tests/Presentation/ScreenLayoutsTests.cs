using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Content;
using Ingot.Engine.Hosting;
using Ingot.Engine.UI;
using Ingot.Game.Economy;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Presentation;

/// <summary>The screens as laid out in the shipped content, driven by their systems and the pointer.</summary>
public class ScreenLayoutsTests
{
    private static readonly ContentLibrary CONTENT = TestContent.Load(TestContent.RepositoryContent());

    private readonly World _world = new() { RethrowHookErrors = true };
    private readonly HeadlessHost _host;

    public ScreenLayoutsTests()
    {
        _world.Screen.Width = 1080;
        _world.Screen.Height = 1920;
        _host = new HeadlessHost(_world);
        UISystem.For(_world);
    }

    private T Screen<T>() where T : UIScreen
    {
        var screen = _world.Add(_world.Instantiate(CONTENT.GetTemplate(typeof(T).Name))).GetComponent<T>()!;
        screen.Open();
        _host.Frame();
        return screen;
    }

    [Fact]
    public void Tapping_the_gear_and_the_haptics_option_switches_haptics_and_shows_the_mark()
    {
        var screen = Screen<SettingsUIScreen>();
        var player = new PlayerData { SettingsData = new SettingsData() };
        _world.CreateObject("Changer").AddComponent<SettingsChanger>().With("PlayerData", player).With("screen", screen).OnInit();

        _host.Click(new Vector2(1080 - 100, 100));
        _host.Frame();
        Assert.True(screen.SettingsButtonsPanel!.ActiveSelf);
        Assert.True(screen.SettingsEnabledButtonIcon!.ActiveSelf);

        _host.Click(new Vector2(1080 - 100, 180 + 140 + 60));
        _host.Frame();
        Assert.False(player.SettingsData.VibroEnabled);
        Assert.True(screen.VibroButton.Mark!.ActiveSelf);
        Assert.False(screen.SoundButton.Mark!.ActiveSelf);
    }

    [Fact]
    public void The_stats_screen_draws_the_money_and_bag_texts()
    {
        var screen = Screen<StatsUIScreen>();

        screen.SetMoneyCount(1234);
        screen.SetResourceCount(3, 10);
        _host.Frame();

        var texts = _world.GetService<UIDrawList>().Commands.ToArray().Where(c => c.Kind == UIDrawKind.Text).Select(c => c.Text);
        Assert.Equal(["1234", "3 / 10"], texts);
    }

    [Fact]
    public void The_resources_screen_has_one_cell_per_resource()
    {
        var screen = Screen<GameResourcesScreen>();
        screen.Subscribe();

        screen.SetResourceCount(ResourceID.Money, 12);
        screen.SetResourceCount(ResourceID.Material, 5);
        _host.Frame();

        var texts = _world.GetService<UIDrawList>().Commands.ToArray().Where(c => c.Kind == UIDrawKind.Text).Select(c => c.Text);
        Assert.Equal(["5", "12"], texts);
    }
}
