/*
 * Plays the start of the mission sequence on a level of its own for each test, driving it with the
 * J key, added ore and simulated frames, then reading the executor, the panel and the wallet. The
 * restart tests save or quit, then open another session on the same DataDirectory, which loads
 * what the first one wrote. Rewards and money are read before a mission is completed, since
 * completing it changes the count that the reward grows with.
 */
using Ingot.Engine.UI;
using Ingot.Engine.Input;
using Ingot.Game.Economy;
using Ingot.Game.Mining;
using Ingot.Game.Missions;
using Ingot.Game.Players;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Missions;

/// <summary>The mission sequence of the shipped level: which mission comes, what it pays, and what survives a restart.</summary>
public sealed class MissionSequenceTests : IDisposable
{
    private readonly LevelPlay _level = new();

    public void Dispose() => _level.Dispose();

    private MissionExecutor Executor => _level.System<MissionExecutor>();
    /// <summary>
    /// Looked up anew on each access and not tied to _level: once a second session has started, the
    /// same lookup gives that session's screen.
    /// </summary>
    private static MissionScreen Screen => UIManager.GetUIScreen<MissionScreen>();
    private GameStatistics Statistics => _level.PlayerData.GameStatistics;
    private int Completed => Statistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count);


    [Fact]
    public void A_fresh_player_collects_five_ore_first_and_the_J_key_completes_it_paying_the_start_reward()
    {
        // Step 1: the first mission shows on its panel.
        _level.WaitForMission("COLLECT 0/5 ORE");
        Assert.Equal(("0/5", 0), (Screen.ProgressText, _level.PlayerData.MissionsData.ActivePresetIndex));
        _level.Host.RunSeconds(0.4f);
        Assert.True(Screen.ProgressPanel.IsActive);
        var money = _level.PlayerData.Wallet.Money;
        var reward = Executor.CalculateCurrentReward();

        // Step 2: releasing J completes it: the mark shows, the reward is paid from half a second on, the next mission follows.
        _level.Host.PressKey(Key.J);
        Assert.True(Screen.CompleteMark.ActiveSelf, "the check mark shows");
        // The key completes the mission at once but pays nothing yet, which separates completion
        // from payout.
        Assert.Equal(money, _level.PlayerData.Wallet.Money);
        _level.WaitForMission("CREATE 0/1 KNIFES");
        Assert.False(Screen.CompleteMark.ActiveSelf);
        Assert.Equal((1, 1), (Completed, _level.PlayerData.MissionsData.ActivePresetIndex));
        _level.Host.RunSeconds(1f);
        Assert.Equal(money + reward, _level.PlayerData.Wallet.Money);
        Assert.Empty(_level.Errors);
    }

    [Fact]
    public void The_mission_panel_pops_in_and_out_at_nearly_its_full_size_never_as_a_small_box()
    {
        _level.WaitForMission("COLLECT 0/5 ORE");
        // The pop-in must be over before the width is measured, or a half-scaled panel would
        // become the reference.
        _level.Host.RunSeconds(1f);
        var panel = Screen.ProgressPanel;
        var rect = panel.GetComponent<RectTransform>()!;
        var full = rect.ScreenRect.Width;
        // Every frame from the J key until the next mission has popped in: seen at all, the panel is near its full width.
        _level.Host.PressKey(Key.J);
        // Latches once the panel has been out of sight. Without it the wait could end on the old
        // mission's panel, which is still fully opaque just after the key press.
        var hidden = false;
        _level.Host.RunUntil(() =>
        {
            var seen = panel.CanvasGroup!.Alpha > 0.02f && panel.Transform.LocalScale.X > 0f;
            // Asserted inside the wait's condition so that it is checked on each pass, not just at
            // the end: a panel 500 px wide at rest must show at least 400 px.
            if (seen) Assert.True(rect.ScreenRect.Width >= 0.8f * full, $"the panel shows {rect.ScreenRect.Width:F0} px wide of {full:F0}");
            hidden |= !seen;
            return hidden && panel.IsActive && panel.CanvasGroup.Alpha >= 0.999f;
        }, 5 * 60, "the next mission to pop in");
        Assert.Equal("CREATE 0/1 KNIFES", Screen.DescriptionText);
    }

    [Fact]
    public void A_block_set_while_an_activation_waits_its_half_second_does_not_hold_that_activation()
    {
        _level.WaitForMission("COLLECT 0/5 ORE");
        _level.Host.PressKey(Key.J);
        // Passes the check mark and the panel's scaling, then 0.1 s more, to land inside the
        // activation delay. The next assertion confirms that the old mission is still the active
        // one.
        _level.Host.RunSeconds(MissionExecutor.COMPLETE_MARK_DURATION + MissionsWindow.SCALE_DURATION + 0.1f);
        Assert.True(Executor.ActiveMission!.IsCompleted, "still between missions");

        Executor.BlockNewMission = true;
        // A full delay from here outlasts what was left of it, so the next mission must appear
        // although the block is still set.
        _level.Host.RunSeconds(MissionExecutor.ACTIVATION_DELAY);

        Assert.Equal((false, "CREATE 0/1 KNIFES"), (Executor.ActiveMission!.IsCompleted, Screen.DescriptionText));
    }

    [Fact]
    public void An_upgrade_mission_at_the_highest_level_is_passed_over_without_a_reward_and_counted_as_skipped_not_played()
    {
        _level.WaitForMission("COLLECT 0/5 ORE");
        var drill = _level.PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Drill_Move_Speed_Multiplier];
        // The drill is brought to this level before the J press, so the upgrade mission is already
        // impossible when its turn comes.
        var maxLevel = ConfigsRepository.FindConfig<UpgradeConfig>()!.GetInfo(drill.CharacteristicID).MaxLevel;
        while (drill.UpgradeLevel < maxLevel) drill.Upgrade(drill.CurrentValue + 0.1f);
        // Five missions done: the active one completes as the fifth, and the next would be "UPGRADE DRILL".
        Statistics.ChangeStatistic(GameStatisticType.Completed_Missions_Count, 5);
        var money = _level.PlayerData.Wallet.Money;
        var reward = Executor.CalculateCurrentReward();

        // The count goes from 5 to 6, which selects repeating preset 6 - 4 = 2, the drill upgrade.
        // Passing it over adds one skipped mission, and 6 + 1 - 4 = 3 is the preset with twenty
        // ore.
        _level.Host.PressKey(Key.J);
        _level.WaitForMission("COLLECT 0/20 ORE");
        _level.Host.RunSeconds(3f);

        Assert.Equal((6, 1), (Completed, Statistics.GetStatisticValue(GameStatisticType.Skipped_Missions_Count)));
        // Exact equality after three seconds shows one payout, for the played mission, and none
        // for the skipped one.
        Assert.Equal(money + reward, _level.PlayerData.Wallet.Money);
        Assert.Contains(_level.Infos, m => m.Contains("Mission 7 (Upgrade_Drill, preset 2) is passed over"));
    }

    [Fact]
    public void A_mission_interrupted_by_quitting_resumes_its_count_even_when_a_save_comes_before_it_shows()
    {
        // Step 1: three of five ore, then the player quits.
        _level.WaitForMission("COLLECT 0/5 ORE");
        for (var i = 0; i < 3; i++) AddOreToPlayer();
        Assert.Equal("COLLECT 3/5 ORE", Screen.DescriptionText);
        _level.World.SendApplicationQuit();

        // Step 2: the next run loses focus before its first mission is made; that save keeps the count.
        using (var early = new MainSceneSession(_level.DataDirectory, warmUpFrames: 1))
        {
            Assert.Null(Bootstrap.Instance.GetSystem<MissionExecutor>().ActiveMission);
            early.World.SendApplicationFocus(false);
        }

        // Step 3: the run after shows the count and finishes the mission with the two ore left.
        using var again = new LevelPlay(_level.DataDirectory);
        again.WaitForMission("COLLECT 3/5 ORE");
        Assert.Equal("3/5", UIManager.GetUIScreen<MissionScreen>().ProgressText);
        // Three restored and two added make five. Had the count restarted at zero, the mission
        // would not be complete here.
        for (var i = 0; i < 2; i++) AddOreToPlayer(again);
        Assert.True(again.System<MissionExecutor>().ActiveMission!.IsCompleted, "the fifth ore completes the resumed mission");
        again.WaitForMission("CREATE 0/1 KNIFES");
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void A_save_during_the_payout_keeps_what_is_still_owed_and_nothing_is_paid_twice()
    {
        _level.WaitForMission("COLLECT 0/5 ORE");
        var wallet = _level.PlayerData.Wallet;
        var money = wallet.Money;
        var reward = Executor.CalculateCurrentReward();
        _level.Host.PressKey(Key.J);
        _level.Host.RunSeconds(1f);
        // One second in, the payout has begun but not ended: at least 1 is paid and at least 1 is
        // still owed. The next steps need this partial state.
        Assert.InRange(wallet.Money, money + 1, money + reward - 1);

        // The save keeps the owed money for the next start; the payout goes on in this run.
        Bootstrap.Instance.SaveGame();
        // Saving must not pay the rest into the running wallet at once; the equality three seconds
        // later shows that it does not stop the payout either.
        Assert.InRange(wallet.Money, money + 1, money + reward - 1);
        _level.Host.RunSeconds(3f);
        Assert.Equal(money + reward, wallet.Money);

        using var again = new LevelPlay(_level.DataDirectory);
        // The paid part and the owed part must add up to one reward: with 4 of 10 paid at the
        // save, the next start adds 6, not 10.
        Assert.Equal(money + reward, again.PlayerData.Wallet.Money);
        Assert.Equal(1, again.PlayerData.GameStatistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count));
    }

    [Fact]
    public void A_mission_completed_just_before_a_quit_in_its_check_mark_is_counted_and_paid_at_the_next_start()
    {
        _level.WaitForMission("COLLECT 0/5 ORE");
        var money = _level.PlayerData.Wallet.Money;
        var reward = Executor.CalculateCurrentReward();
        _level.Host.PressKey(Key.J);
        // Short enough to stay inside the check mark and before the first coin is paid, so the
        // next start owes the whole reward.
        _level.Host.RunSeconds(0.3f);
        Assert.True(Screen.CompleteMark.ActiveSelf, "the check mark shows");
        _level.World.SendApplicationQuit();

        using var again = new LevelPlay(_level.DataDirectory);
        again.WaitForMission("CREATE 0/1 KNIFES");
        Assert.Equal(1, again.PlayerData.GameStatistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count));
        Assert.Equal(money + reward, again.PlayerData.Wallet.Money);
        Assert.Empty(again.Errors);
    }

    private void AddOreToPlayer() => AddOreToPlayer(_level);

    /// <summary>
    /// Puts the ore straight into the player's stack, without drilling or pickup. The object is
    /// made in the given level's world but registered through the static Bootstrap.Instance, so the
    /// level passed must be the one now running.
    /// </summary>
    private static void AddOreToPlayer(LevelPlay level)
    {
        var ore = level.World.CreateObject("Test ore").AddComponent<Ore>();
        Bootstrap.Instance.GameData.OreStackRepository.AddOre(level.Player, ore);
    }
}
