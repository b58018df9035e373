/*
 * Lets the autopilot play one long game and interrupts it each time a condition in MOMENTS holds.
 * At each interruption it takes a LevelWorth and the active mission's progress, quits, opens a new
 * session on the same folder and takes both again. The game carries on from that restart to the
 * next moment, so a later moment also depends on the earlier restarts. Differences are collected
 * and asserted at the end.
 */
using Ingot.Game.Forge;
using Ingot.Game.Missions;
using Ingot.Game.Shop;
using Ingot.Game.Tests;
using Ingot.Game.Tutorial;
using Quorix;
using Xunit.Abstractions;

namespace Ingot.App.Tests.Persistence;

/// <summary>
/// The autopilot plays past the tutorial; at ten moments of its game (things on the column, in flight, in the pot's
/// casting, on the piles, in a sale, in a mission's check mark) the game quits and starts again on the same data
/// directory, and what the player owns on the level is the same after the start as at the quit.
/// </summary>
public sealed class RestartConservationTests(ITestOutputHelper output)
{
    /// <summary>
    /// The limit applies to each moment on its own, not to the whole game.
    /// </summary>
    private const float MOMENT_SECONDS = 240f;

    private static T System<T>() where T : GameSystem => Bootstrap.Instance.GetSystem<T>();
    private static SwordWarehouse ForgePile(MainSceneSession s) => s.World.FindFirst<SwordWarehouse>()!;
    private static ShopSwordWarehouse Stock(MainSceneSession s) => s.World.FindFirst<ShopSwordWarehouse>()!;

    /// <summary>
    /// The moments are awaited in this order, and some conditions exclude a neighbouring one: a
    /// cooling casting counts only while nothing flies onto the forge pile. A sale counts only when
    /// partly paid: for a sword priced 100, Unpaid 40 holds, but 100 and 0 do not.
    /// </summary>
    private static readonly (string Name, Func<MainSceneSession, bool> Holds)[] MOMENTS =
    [
        ("ore on the column", s => s.GameData.OreStackRepository.GetOresCount(s.Player) >= 3),
        ("ore flying into the pot", _ => System<OreContainerThrower>().Flying.Count > 0),
        ("a hand pour", _ => System<SwordCreator>().Pouring),
        ("a casting cooling, its ore out of the pot", s => System<SwordCreator>().CastSwordsInProgress.Count > 0 && ForgePile(s).Incoming.Count == 0),
        ("weapons flying onto the forge pile", s => ForgePile(s).Incoming.Count > 0),
        ("weapons on the forge pile", s => ForgePile(s).PartsList.Count > 0 && System<SwordCreator>().CastSwordsInProgress.Count == 0),
        ("the helper carrying weapons", s => s.GameData.HelperData.Helper is { } helper && s.GameData.SwordStackRepository.GetElementsCount(helper) > 0),
        ("weapons flying into the shop's stock", s => Stock(s).Incoming.Count > 0),
        ("a sale, coins flying to the pile", _ => System<CustomerServicer>().SaleInProgress is { Unpaid: > 0 } sale && sale.Unpaid < sale.Sword.CommonMoneyPrice),
        ("a mission's check mark", _ => System<MissionExecutor>().ActiveMission is { IsCompleted: true }),
    ];

    [Fact]
    public void At_ten_moments_of_a_game_a_quit_and_a_second_start_keep_the_money_the_ore_the_weapons_and_the_missions()
    {
        using var folder = new TempFolder();
        var session = new MainSceneSession(folder.Path, newPlayer: true);
        try
        {
            Ingot.Autopilot.Autopilot.Install(session.World);
            var tutorial = session.World.FindFirst<TutorialSystem>(includeInactive: true)!;
            session.WaitUntil(() => tutorial.IsTutorialCompleted(), "step 0, the autopilot through the tutorial", maxSeconds: 200f);

            var faults = new List<string>();
            for (var m = 0; m < MOMENTS.Length; m++)
            {
                var (name, holds) = MOMENTS[m];
                // The lambda below captures this local, which stays with the session being waited
                // on although the outer variable is reassigned later in the pass.
                var current = session;
                current.WaitUntil(() => holds(current), $"moment {m + 1}, {name}", maxSeconds: MOMENT_SECONDS);
                var before = LevelWorth.Of(current.World);
                // A completed mission counts as progress 0, because the mission found after the
                // restart is expected to begin at 0; an unfinished one must come back with the
                // same number.
                var progress = System<MissionExecutor>().ActiveMission is { IsCompleted: false } mission ? mission.Preset.Condition.GetProgress().current : 0;
                current.World.SendApplicationQuit();
                current.Dispose();

                // Only three warm-up frames run, and the autopilot is installed after the
                // comparison, so that little can change what is owned before it is counted.
                session = new MainSceneSession(folder.Path, newPlayer: true, warmUpFrames: 3);
                var after = LevelWorth.Of(session.World);
                // The worth is taken before this wait, since the game runs on for up to five
                // seconds until a mission is active.
                session.WaitUntil(() => System<MissionExecutor>().ActiveMission is not null, $"moment {m + 1}, the mission after the start", maxSeconds: 5f);
                var progressAfter = System<MissionExecutor>().ActiveMission!.Preset.Condition.GetProgress().current;
                output.WriteLine($"{m + 1,2}. {name}: {before}; mission progress {progress}");
                output.WriteLine($"    after the start: {after}; mission progress {progressAfter}");
                // LevelWorth is a record, so != compares its values. A fault is noted rather than
                // thrown, and the remaining moments are still tried.
                if (before != after || progress != progressAfter) faults.Add($"moment {m + 1}, {name}: {before}, progress {progress} became {after}, progress {progressAfter}");
                Ingot.Autopilot.Autopilot.Install(session.World);
            }
            Assert.Empty(faults);
        }
        finally
        {
            session.Dispose();
        }
    }
}
