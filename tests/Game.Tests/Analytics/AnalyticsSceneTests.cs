/*
 * Runs the shipped level with a capturing sink in place and checks which analytics events the game
 * records. Each test gets its session and sink from Launch, changes player data or taps the
 * settings panel, then compares the sink's event strings. Sessions of one test share a data
 * folder, so a second Launch acts as a restart of the same installation. Player data is reached
 * through Bootstrap.Instance, so it must be read again after a relaunch.
 */
using Ingot.Engine.Analytics;
using Ingot.Engine.Logging;
using Ingot.Game.Economy;
using Ingot.Game.Players;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Analytics;

/// <summary>The shipped level's analytics, recorded through a capturing sink.</summary>
public sealed class AnalyticsSceneTests : IDisposable
{
    private readonly TempFolder _dataFolder = new();
    private readonly List<MainSceneSession> _sessions = [];

    public void Dispose()
    {
        // Sessions go first because they run on the data folder that is removed next.
        foreach (var session in _sessions) session.Dispose();
        _dataFolder.Dispose();
    }

    /// <summary>Starts the level on the shared data folder with a sink that records every analytics event.</summary>
    private (MainSceneSession Session, CapturingAnalyticsSink Sink) Launch(bool newPlayer = false)
    {
        var sink = new CapturingAnalyticsSink();
        var session = new MainSceneSession(_dataFolder.Path, runtime => runtime.World.AddService<IAnalyticsSink>(sink), newPlayer: newPlayer);
        // Kept here so that Dispose also ends the session when an assertion fails midway.
        _sessions.Add(session);
        return (session, sink);
    }

    [Fact]
    public void The_first_launch_is_reported_once_per_installation()
    {
        var first = Launch(newPlayer: true);
        Assert.Equal(["first_game_launch", "tutorial_started"], first.Sink.Events);
        // The quit comes before the second launch, which must find in the shared folder that the
        // first one was already reported.
        first.Session.World.SendApplicationQuit();

        var second = Launch();
        Assert.DoesNotContain(second.Sink.Events, e => e.StartsWith("first", StringComparison.Ordinal));
    }

    [Fact]
    public void Upgrades_and_completed_and_skipped_missions_are_reported_with_their_parameters()
    {
        var (_, sink) = Launch();
        var data = Bootstrap.Instance.PlayerData;
        using var log = Log.Capture();

        data.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Bag_Capacity].Upgrade(6);
        data.PlayerUpgradeStorage.Characteristics[CharacteristicID.Drill_Move_Speed_Multiplier].Upgrade(1.2f);
        data.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Speed].Upgrade(4);
        // The expected numbers are 1, 2, 2: the skip after one completion reports 2, and the next
        // completion reports 2 again, so a skip does not advance the number.
        data.GameStatistics.ChangeStatistic(GameStatisticType.Completed_Missions_Count, 1);
        data.GameStatistics.ChangeStatistic(GameStatisticType.Skipped_Missions_Count, 1);
        data.GameStatistics.ChangeStatistic(GameStatisticType.Completed_Missions_Count, 1);

        Assert.Equal(
            ["upgrade type=capacity level=2", "upgrade type=drillingpower level=2", "upgrade type=player_speed level=2",
             "task mission_number=1", "task_skipped mission_number=2", "task mission_number=2"],
            sink.Events.Where(e => !e.StartsWith("first", StringComparison.Ordinal)));
        Assert.Contains("=== VemtrixSDK: task\nmission_number = 1", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_analytics_switch_on_the_settings_panel_stops_recording_and_stays_off_after_a_restart()
    {
        var (session, sink) = Launch();
        var settings = UIManager.GetUIScreen<SettingsUIScreen>();
        session.Tap(settings.SettingsButton!);
        session.Tap(settings.AnalyticsButton.Button!);
        Assert.True(settings.AnalyticsButton.Mark!.ActiveSelf, "the option shows it is off");
        // Drops what was recorded up to the switch, so the emptiness check below covers the
        // upgrade alone.
        sink.Events.Clear();

        Bootstrap.Instance.PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Speed].Upgrade(4.5f);
        Assert.Empty(sink.Events);
        session.World.SendApplicationQuit();

        var (_, second) = Launch();
        Bootstrap.Instance.PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Speed].Upgrade(5f);
        // This sink was not cleared, so the relaunch itself must record nothing either.
        Assert.Empty(second.Events);
        Assert.True(UIManager.GetUIScreen<SettingsUIScreen>().AnalyticsButton.Mark!.ActiveSelf);
    }
}
