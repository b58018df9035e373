/*
 * Opens single screens from the repository's content in a headless scene and checks what they show
 * or do. The settings test clicks at pixel positions and lets a SettingsChanger react, while the
 * other two set values and read the texts from the draw list. The generic helper prepares each
 * screen, and a frame must run after a change before its result is read.
 */
using System.Numerics;
using Ingot.Engine.Content;
using Ingot.Engine.UI;
using Ingot.Game.Economy;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Presentation;

/// <summary>The screens as laid out in the shipped content, driven by their systems and the pointer.</summary>
public class ScreenLayoutsTests
{
    private static readonly ContentLibrary CONTENT = TestContent.Load(TestContent.RepositoryContent());

    private readonly HeadlessScene _scene = new();

    /// <summary>
    /// The template is found by the name of the screen's type, so the two names must stay equal.
    /// The frame after Open lays the screen out, so that clicks have something to hit.
    /// </summary>
    private T Screen<T>() where T : UIScreen
    {
        var screen = _scene.World.Add(_scene.World.Instantiate(CONTENT.GetTemplate(typeof(T).Name))).GetComponent<T>()!;
        screen.Open();
        _scene.Host.Frame();
        return screen;
    }

    [Fact]
    public void Tapping_the_gear_and_the_haptics_option_switches_haptics_and_shows_the_mark()
    {
        var screen = Screen<SettingsUIScreen>();
        var player = new PlayerData { SettingsData = new SettingsData() };
        new ConfigsRepository([]).Enable(_scene.World);
        // The fields are set before OnInit is called by hand, because that call connects the
        // changer to the screen and the player's settings.
        _scene.World.CreateObject("Changer").AddComponent<SettingsChanger>().With("PlayerData", player).With("screen", screen).OnInit();

        // The click uses a fixed place, 100 pixels in from the right and 100 down, so moving the
        // gear in the content means changing this test.
        _scene.Host.Click(new Vector2(HeadlessScene.WIDTH - 100, 100));
        _scene.Host.Frame();
        Assert.True(screen.SettingsButtonsPanel!.ActiveSelf);
        Assert.True(screen.SettingsEnabledButtonIcon!.ActiveSelf);

        // The haptics option is hit 380 pixels down in the same column. The sound mark staying
        // hidden shows that the click did not land on the neighbouring option.
        _scene.Host.Click(new Vector2(HeadlessScene.WIDTH - 100, 180 + 140 + 60));
        _scene.Host.Frame();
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
        _scene.Host.Frame();

        // Only text commands are kept, in the order they were drawn, so the money must be drawn
        // before the bag.
        var texts = _scene.DrawList.Commands.ToArray().Where(c => c.Kind == UIDrawKind.Text).Select(c => c.Text);
        Assert.Equal(["1234", "3 / 10"], texts);
    }

    [Fact]
    public void The_resources_screen_has_one_cell_per_resource()
    {
        var screen = Screen<GameResourcesScreen>();
        screen.Subscribe();

        // Money is set first but expected second: the order of the texts follows the cells on the
        // screen and not the order of the calls.
        screen.SetResourceCount(ResourceID.Money, 12);
        screen.SetResourceCount(ResourceID.Material, 5);
        _scene.Host.Frame();

        var texts = _scene.DrawList.Commands.ToArray().Where(c => c.Kind == UIDrawKind.Text).Select(c => c.Text);
        Assert.Equal(["5", "12"], texts);
    }
}
