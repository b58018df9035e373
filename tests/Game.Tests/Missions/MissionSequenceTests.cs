using System.Reflection;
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
    private const int FIVE_SECONDS = 300;
    private readonly LevelPlay _level = new();

    public void Dispose() => _level.Dispose();

    private MissionExecutor Executor => _level.System<MissionExecutor>();
    private MissionScreen Screen => UIManager.GetUIScreen<MissionScreen>();
    private GameStatistics Statistics => _level.PlayerData.GameStatistics;
    private int Completed => Statistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count);

    private void WaitForMission(string description) =>
        _level.Host.RunUntil(() => Executor.ActiveMission is { IsCompleted: false } && Screen.DescriptionText == description,
            FIVE_SECONDS, $"the mission \"{description}\" (shown: \"{Screen.DescriptionText}\")");

    [Fact]
    public void A_fresh_player_collects_five_ore_first_and_the_J_key_completes_it_paying_the_start_reward()
    {
        // Step 1: the first mission shows on its panel.
        WaitForMission("COLLECT 0/5 ORE");
        Assert.Equal(("0/5", 0), (Screen.ProgressText, _level.PlayerData.MissionsData.ActivePresetIndex));
        _level.Host.RunSeconds(0.4f);
        Assert.True(Screen.ProgressPanel.IsActive);
        var money = _level.PlayerData.Wallet.Money;
        var reward = Executor.CalculateCurrentReward();

        // Step 2: releasing J completes it: the mark shows, the reward is paid after a second, the next mission follows.
        _level.Host.PressKey(Key.J);
        Assert.True(Screen.CompleteMark.ActiveSelf, "the check mark shows");
        Assert.Equal(money, _level.PlayerData.Wallet.Money);
        WaitForMission("CREATE 0/1 KNIFES");
        Assert.False(Screen.CompleteMark.ActiveSelf);
        Assert.Equal((1, 1), (Completed, _level.PlayerData.MissionsData.ActivePresetIndex));
        _level.Host.RunSeconds(1f);
        Assert.Equal(money + reward, _level.PlayerData.Wallet.Money);
        Assert.Empty(_level.Errors);
    }

    public static TheoryData<int, bool, int, MissionIconType> Choices => new()
    {
        { 0, true, 0, MissionIconType.Collect_Ore },
        { 1, true, 1, MissionIconType.Create_Knife },
        { 2, true, 2, MissionIconType.Collect_Money },
        { 3, true, 3, MissionIconType.Upgrade_Capacity },
        { 4, false, 0, MissionIconType.Collect_Ore },
        { 5, false, 1, MissionIconType.Create_Knife },
        { 41, false, 37, MissionIconType.Sell_Sword },
        { 42, false, 0, MissionIconType.Collect_Ore },
        { 80, false, 0, MissionIconType.Collect_Ore },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_preset_follows_the_completed_missions_count(int completed, bool single, int index, MissionIconType icon)
    {
        var (preset, chosenIndex) = Executor.PresetFor(completed);

        var list = single ? Executor.SinglePresets : Executor.RepeatPresets;
        Assert.Same(list[index].Condition, preset.Condition);
        Assert.Equal((index, icon), (chosenIndex, preset.ViewData.MissionType));
    }

    [Fact]
    public void The_shipped_sequence_holds_the_four_single_and_the_thirty_eight_repeating_presets()
    {
        string[] single = ["Collect_Ore ore 5", "Create_Knife create 1 Knife", "Collect_Money money", "Upgrade_Capacity upgrade Player_Bag_Capacity"];
        string[] repeat =
        [
            "Collect_Ore ore 10", "Create_Knife create 2 Knife +Sword", "Upgrade_Drill upgrade Drill_Move_Speed_Multiplier",
            "Collect_Ore ore 20", "Create_Sword create 3 Sword +Axe", "Sell_Sword sell 15 Knife",
            "Collect_Ore ore 30", "Create_Sword create 10 Sword", "Upgrade_Drill upgrade Drill_Move_Speed_Multiplier", "Sell_Sword sell 20 Knife",
            "Collect_Ore ore 40", "Create_Axe create 12 Axe +Poleaxe", "Upgrade_Capacity upgrade Player_Bag_Capacity", "Sell_Sword sell 25 Sword",
            "Collect_Ore ore 50", "Create_Knife create 14 Knife", "Upgrade_Drill upgrade Drill_Move_Speed_Multiplier", "Sell_Sword sell 25 Sword",
            "Collect_Ore ore 60", "Create_Poleaxe create 16 Poleaxe", "Upgrade_Capacity upgrade Player_Bag_Capacity", "Sell_Sword sell 25 Sword",
            "Collect_Ore ore 70", "Create_Sword create 18 Sword", "Upgrade_Drill upgrade Drill_Move_Speed_Multiplier", "Sell_Sword sell 20 Axe",
            "Collect_Ore ore 80", "Create_Axe create 20 Axe", "Upgrade_Capacity upgrade Player_Bag_Capacity", "Sell_Sword sell 25 Axe",
            "Collect_Ore ore 90", "Create_Knife create 22 Knife", "Upgrade_Drill upgrade Drill_Move_Speed_Multiplier", "Sell_Sword sell 25 Poleaxe",
            "Collect_Ore ore 100", "Create_Poleaxe create 24 Poleaxe", "Upgrade_Capacity upgrade Player_Bag_Capacity", "Sell_Sword sell 25 Poleaxe",
        ];

        Assert.Equal(single, Executor.SinglePresets.Select(Describe));
        Assert.Equal(repeat, Executor.RepeatPresets.Select(Describe));
        Assert.All(Executor.SinglePresets.Concat(Executor.RepeatPresets), p => Assert.Equal(0, ((MoneyMissionReward)p.Reward).Money));
        Assert.All(Enum.GetValues<MissionIconType>(), kind =>
            Assert.NotNull(Executor.SinglePresets.Concat(Executor.RepeatPresets).First(p => p.ViewData.MissionType == kind).ViewData.Icon));
    }

    private static string Describe(MissionPreset preset)
    {
        var recipe = preset.Reward is SwordRecipeReward r ? $" +{r.SwordType}" : "";
        var what = preset.Condition switch
        {
            CollectOreCondition c => $"ore {c.Count}",
            CreateSwordsCondition c => $"create {c.Count} {c.SwordType}",
            SellSwordsCondition c => $"sell {c.Count} {c.SwordType}",
            CollectMoneyCondition => "money",
            UpgradePlayerCondition c => $"upgrade {c.CharacteristicID}",
            var other => other.GetType().Name,
        };
        return $"{preset.ViewData.MissionType} {what}{recipe}";
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 12)]
    [InlineData(2, 15)]
    [InlineData(3, 18)]
    [InlineData(4, 20)]
    public void The_reward_grows_with_the_completed_missions_and_rounds_halves_to_even(int completed, int reward)
    {
        SetField("_startReward", 10);
        SetField("_rewardDelta", 2.5f);
        Statistics.ChangeStatistic(GameStatisticType.Completed_Missions_Count, completed);

        Assert.Equal(reward, Executor.CalculateCurrentReward());
    }

    private void SetField(string name, object value) =>
        typeof(MissionExecutor).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(Executor, value);

    [Fact]
    public void An_upgrade_mission_at_the_highest_level_is_passed_over_without_a_reward()
    {
        WaitForMission("COLLECT 0/5 ORE");
        var drill = _level.PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Drill_Move_Speed_Multiplier];
        var maxLevel = ConfigsRepository.FindConfig<UpgradeConfig>()!.GetInfo(drill.CharacteristicID).MaxLevel;
        while (drill.UpgradeLevel < maxLevel) drill.Upgrade(drill.CurrentValue + 0.1f);
        // Five missions done: the active one completes as the fifth, and the next would be "UPGRADE DRILL".
        Statistics.ChangeStatistic(GameStatisticType.Completed_Missions_Count, 5);
        var money = _level.PlayerData.Wallet.Money;
        var reward = Executor.CalculateCurrentReward();

        _level.Host.PressKey(Key.J);
        WaitForMission("COLLECT 0/20 ORE");
        _level.Host.RunSeconds(3f);

        Assert.Equal(7, Completed);
        Assert.Equal(money + reward, _level.PlayerData.Wallet.Money);
        Assert.Contains(_level.Infos, m => m.Contains("\"UPGRADE DRILL TO LVL 1\" is passed over"));
    }

    [Fact]
    public void A_mission_interrupted_by_quitting_starts_again_from_zero()
    {
        WaitForMission("COLLECT 0/5 ORE");
        for (var i = 0; i < 3; i++) AddOreToPlayer();
        Assert.Equal("COLLECT 3/5 ORE", Screen.DescriptionText);

        _level.World.SendApplicationQuit();
        using var again = new LevelPlay(_level.DataDirectory);

        again.Host.RunUntil(() => again.System<MissionExecutor>().ActiveMission is not null, FIVE_SECONDS, "the first mission");
        Assert.Equal(("COLLECT 0/5 ORE", "0/5"), (UIManager.GetUIScreen<MissionScreen>().DescriptionText, UIManager.GetUIScreen<MissionScreen>().ProgressText));
    }

    [Fact]
    public void A_save_during_the_payout_credits_what_is_still_owed_and_nothing_is_paid_twice()
    {
        WaitForMission("COLLECT 0/5 ORE");
        var wallet = _level.PlayerData.Wallet;
        var money = wallet.Money;
        var reward = Executor.CalculateCurrentReward();
        _level.Host.PressKey(Key.J);
        _level.Host.RunSeconds(1f + 0.5f + 0.2f);
        Assert.InRange(wallet.Money, money + 1, money + reward - 1);

        _level.World.SendApplicationPause(true);
        Assert.Equal(money + reward, wallet.Money);
        _level.Host.RunSeconds(3f);
        Assert.Equal(money + reward, wallet.Money);

        using var again = new LevelPlay(_level.DataDirectory);
        Assert.Equal(money + reward, again.PlayerData.Wallet.Money);
        Assert.Equal(1, again.PlayerData.GameStatistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count));
    }

    private void AddOreToPlayer()
    {
        var ore = _level.World.CreateObject("Test ore").AddComponent<Ore>();
        Bootstrap.Instance.GameData.OreStackRepository.AddOre(_level.Player, ore);
    }
}
