using Ingot.Engine.Analytics;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Game.Economy;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Tests.Analytics;

/// <summary>The shipped level's analytics, recorded through a capturing sink.</summary>
public sealed class AnalyticsSceneTests : IDisposable
{
    private readonly TempFolder _dataFolder = new();

    public void Dispose() => _dataFolder.Dispose();

    private (EngineRuntime Runtime, CapturingAnalyticsSink Sink, HeadlessHost Host) Launch()
    {
        var runtime = EngineRuntime.Create(new EngineRuntimeOptions
        {
            DataDirectory = _dataFolder.Path,
            GameAssemblies = [typeof(Players.Player).Assembly],
            RethrowHookErrors = true,
        });
        var sink = new CapturingAnalyticsSink();
        runtime.World.AddService<IAnalyticsSink>(sink);
        runtime.LoadFirstScene();
        var host = new HeadlessHost(runtime.World);
        host.RunFrames(10);
        return (runtime, sink, host);
    }

    [Fact]
    public void TheFirstLaunchIsReportedOncePerInstallation()
    {
        var first = Launch();
        Assert.Equal(["first_game_launch"], first.Sink.Events.Where(e => e.StartsWith("first", StringComparison.Ordinal)));
        first.Runtime.World.SendApplicationQuit();

        var second = Launch();
        Assert.DoesNotContain(second.Sink.Events, e => e.StartsWith("first", StringComparison.Ordinal));
    }

    [Fact]
    public void UpgradesAndCompletedMissionsAreReportedWithTheirParameters()
    {
        var (_, sink, _) = Launch();
        var data = Bootstrap.Instance.PlayerData;
        using var log = Log.Capture();

        data.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Bag_Capacity].Upgrade(6);
        data.PlayerUpgradeStorage.Characteristics[CharacteristicID.Drill_Move_Speed_Multiplier].Upgrade(1.2f);
        data.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Speed].Upgrade(4);
        data.GameStatistics.ChangeStatistic(GameStatisticType.Completed_Missions_Count, 1);

        Assert.Equal(
            ["upgrade type=capacity level=2", "upgrade type=drillingpower level=2", "upgrade type=player_speed level=2", "task mission_number=1"],
            sink.Events.Where(e => !e.StartsWith("first", StringComparison.Ordinal)));
        Assert.Contains("=== VemtrixSDK: task\nmission_number = 1", log.Messages(LogLevel.Info));
    }
}
