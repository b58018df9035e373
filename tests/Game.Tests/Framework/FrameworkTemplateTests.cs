/*
 * Launches the game twice from its shipped templates on one data folder and checks that money
 * saved by the first launch is there in the second. Launch builds a fresh runtime and world, adds
 * the framework and the stats screen, and runs two frames before handing them back.
 * Bootstrap.Instance is read after each launch and must then belong to that launch's world, so the
 * first world is saved and quit before the second one is made.
 */
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Engine.UI;
using Ingot.Game.Economy;
using Quorix;

namespace Ingot.Game.Tests.Framework;

/// <summary>The shipped start-up template on the real content: two launches sharing one data folder.</summary>
public sealed class FrameworkTemplateTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private (World World, HeadlessHost Host, StatsUIScreen Stats) Launch()
    {
        var runtime = EngineRuntime.Create(new EngineRuntimeOptions
        {
            DataDirectory = folder.Path,
            GameAssemblies = [typeof(Bootstrap).Assembly],
            RethrowHookErrors = true,
        });
        var world = runtime.World;
        var framework = world.Instantiate(runtime.Content.GetTemplate("GameFramework"));
        // Parented under the template's Game object before the framework enters the world, so the
        // updater is already in place when start-up runs.
        new SceneObject("MoneyUpdater").AddComponent<MoneyUpdater>().Transform.SetParent(framework.Find("Game")!.Transform);
        var stats = world.Instantiate(runtime.Content.GetTemplate("StatsUIScreen"));
        world.Add(framework);
        world.Add(stats);
        var host = new HeadlessHost(world);
        host.RunFrames(2);
        return (world, host, stats.GetComponent<StatsUIScreen>()!);
    }

    [Fact]
    public void The_game_starts_from_the_template_and_keeps_its_money_for_the_next_launch()
    {
        var (world, host, stats) = Launch();
        Assert.Equal(GameStateID.Game, Bootstrap.Instance.GetCurrentGamestateID());
        Assert.True(Bootstrap.Instance.PlayerData.IsInitialized);
        Assert.True(stats.Screen!.ActiveSelf);

        host.PressKey(Ingot.Engine.Input.Key.H);
        Assert.Equal((int)MoneyUpdater.DEBUG_MONEY, Bootstrap.Instance.PlayerData.Wallet.Money);
        Bootstrap.Instance.SaveGame();
        world.SendApplicationQuit();

        var (_, _, nextStats) = Launch();
        Assert.Equal((int)MoneyUpdater.DEBUG_MONEY, Bootstrap.Instance.PlayerData.Wallet.Money);
        // A literal on purpose: it pins the amount shown on screen, where the line above only
        // compares two values from the game.
        Assert.Equal("20", nextStats.Screen!.GetComponentInChildren<UIText>()!.Text);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }
}
