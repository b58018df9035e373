/*
 * Runs the game's main scene with the autopilot installed and checks the outcome through the
 * game's own data. The tests share one pattern: open a MainSceneSession, install the autopilot
 * into its world, run the host until a condition holds or a limit is reached, then assert. The
 * longest test also opens a second session on the same folder, after the first has quit and been
 * disposed, to compare what was saved with what is loaded. The others look at the finger marker
 * and at how the bot picks a zone to drill.
 */
using System.Numerics;
using Ingot.Autopilot;
using Ingot.Engine.UI;
using Ingot.Game.Players;
using Ingot.Engine.Logging;
using Ingot.Engine.Physics;
using Ingot.Game.Economy;
using Ingot.Game.Tests;
using Ingot.Game.Tutorial;

namespace Ingot.App.Tests.Autopilot;

/// <summary>The autopilot plays the shipped level from a fresh data directory through the player's own input.</summary>
public sealed class AutopilotPlayTests
{
    /// <summary>
    /// The run must pass this count, so it goes on until the fifth completed mission, which is the
    /// first repeating one.
    /// </summary>
    private const int SINGLE_MISSIONS = 4;
    private const float MAX_GAME_SECONDS = 200f;

    [Fact]
    public void From_a_fresh_save_it_plays_the_tutorial_and_the_first_missions_its_money_adds_up_and_the_save_at_quit_loads_again()
    {
        using var folder = new TempFolder();
        // Declared outside the first session's block, because these values are compared after that
        // session has been disposed.
        int money, completed, preset;
        Dictionary<string, int> levels;
        using (var session = new MainSceneSession(folder.Path, newPlayer: true))
        {
            // The full name is needed: inside this namespace a bare Autopilot means the namespace
            // Ingot.App.Tests.Autopilot, not the class.
            Ingot.Autopilot.Autopilot.Install(session.World);
            using var recorder = new PlayRecorder(session.World);
            var data = session.PlayerData;
            int Completed() => data.GameStatistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count);
            var tutorial = session.World.FindFirst<TutorialSystem>(includeInactive: true)!;
            Assert.True(tutorial.TutorialInProccess, "a fresh save starts the tutorial");

            // Step 1: the tutorial, the single missions and the first repeating one.
            session.Host.RunUntil(() =>
            {
                // Observing inside the condition lets the recorder follow the play while the host
                // runs; the limit works out as 200 * 60 = 12000.
                recorder.Observe();
                return Completed() > SINGLE_MISSIONS && tutorial.IsTutorialCompleted();
            }, (int)(MAX_GAME_SECONDS * 60), "the tutorial, the four single missions and the first repeating one");

            // Step 2: a quiet moment (nothing on the pile or in flight) at which the ledger is checked.
            var checks = recorder.LedgerChecks;
            // The count noted above must grow, so at least one ledger check happens after the
            // missions are done, not just at some earlier quiet moment.
            session.Host.RunUntil(() => { recorder.Observe(); return recorder.LedgerChecks > checks; }, 60 * 60, "a moment with no coin on the pile or in flight");
            Assert.Empty(recorder.LedgerFaults);
            Assert.True(recorder.SoldValue > 0, "weapons were sold");
            // Two separate counts must agree: what the recorder saw being sold and what the game
            // wrote into its own statistics.
            Assert.Equal(recorder.Sold.Values.Sum(), data.GameStatistics.GetStatisticValue(GameStatisticType.Sold_Swords_Count));

            money = data.Wallet.Money;
            completed = Completed();
            preset = data.MissionsData.ActivePresetIndex;
            // Reduced to plain names and numbers, so the comparison after the reload does not
            // depend on objects of the first session.
            levels = data.PlayerUpgradeStorage.Characteristics.ToDictionary(c => c.Key.ToString(), c => c.Value.UpgradeLevel);
            // At least one upgrade must have been bought; otherwise the reload could match on
            // starting levels alone and prove little.
            Assert.Contains(levels.Values, level => level > 1);

            // Step 3: quit the way the hosts do; the game saves.
            session.World.SendApplicationQuit();
            // Read after the quit, so that a warning or error logged while saving fails the test
            // too.
            Assert.Empty(session.Log.Messages(LogLevel.Warning));
            Assert.Empty(session.Log.Messages(LogLevel.Error));
        }

        // Step 4: the next launch loads the same progress.
        using var again = new MainSceneSession(folder.Path);
        var loaded = again.PlayerData;
        Assert.Equal(money, loaded.Wallet.Money);
        Assert.Equal(completed, loaded.GameStatistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count));
        Assert.Equal(preset, loaded.MissionsData.ActivePresetIndex);
        Assert.Equal(levels, loaded.PlayerUpgradeStorage.Characteristics.ToDictionary(c => c.Key.ToString(), c => c.Value.UpgradeLevel));
        Assert.Empty(again.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_level_s_finger_marker_stays_off_for_a_person_and_shows_where_the_autopilot_touches()
    {
        using var session = new MainSceneSession();
        // The marker starts switched off, so the search has to include inactive objects to find
        // it.
        var finger = session.World.FindFirst<Finger>(includeInactive: true)!;
        Assert.False(finger.SceneObject.ActiveInHierarchy, "step 1: a person's pointer is the system cursor");

        Ingot.Autopilot.Autopilot.Install(session.World);
        session.Host.RunUntil(() => session.World.Input.PointerHeld, 10 * 60, "the bot's first touch");
        session.Host.RunSeconds(1f);

        Assert.True(finger.SceneObject.ActiveInHierarchy, "step 2: the marker shows for the bot");
        var marker = finger.GetComponent<RectTransform>()!.ScreenPivot;
        // The marker follows the touch with a lag, so the test allows a distance below 120 and
        // does not ask for equal positions.
        Assert.True(Vector2.Distance(marker, session.World.Input.PointerPosition) < 120f, $"step 2: the marker ({marker}) trails the touch ({session.World.Input.PointerPosition})");
    }

    [Fact]
    public void It_leaves_a_zone_whose_progress_stalls_for_one_it_can_drill()
    {
        using var session = new MainSceneSession();
        var zones = session.GameData.OreZoneStorage.Zones;
        // The farthest zone is the one left open, so simply going to the nearest zone does not
        // pass the test.
        var open = zones.OrderBy(z => session.GroundDistanceTo(z.Transform.Position)).Last();
        // Every other zone takes no paint (its surface lets the drill's rays through), so drilling it never progresses.
        foreach (var zone in zones.Where(z => z != open)) zone.IndentDraw!.GetComponent<MeshCollider>()!.Enabled = false;
        Ingot.Autopilot.Autopilot.Install(session.World);

        session.Host.RunUntil(() => open.Progress > 0.1f, 150 * 60, "the bot to drill the one zone that takes paint");
        // Exactly zero, since a zone without its collider takes no paint at all. Max throws on an
        // empty sequence, so the level needs at least two zones.
        Assert.Equal(0f, zones.Where(z => z != open).Max(z => z.Progress));
    }
}
