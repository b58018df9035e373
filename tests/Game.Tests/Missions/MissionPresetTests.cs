/*
 * Checks which preset the executor picks for a completed-missions count, the exact content of both
 * preset lists, and the rounding of the reward. xUnit builds a new test object for each case but
 * hands them the same SharedLevel, so state changed by one case is still there in the next. The
 * reward theory is the one that writes such state: it overwrites two private fields and moves the
 * completed-missions counter. The other tests pass their count as an argument or read the lists,
 * so they set up nothing of their own.
 */
using System.Reflection;
using Ingot.Game.Economy;
using Ingot.Game.Missions;

namespace Ingot.Game.Tests.Missions;

/// <summary>The shipped mission lists and the reward formula, read from one level started once for all cases.</summary>
public sealed class MissionPresetTests(MissionPresetTests.SharedLevel shared) : IClassFixture<MissionPresetTests.SharedLevel>
{
    public sealed class SharedLevel : IDisposable
    {
        internal LevelPlay Level { get; } = new();
        public void Dispose() => Level.Dispose();
    }

    private readonly LevelPlay _level = shared.Level;

    private MissionExecutor Executor => _level.System<MissionExecutor>();
    private GameStatistics Statistics => _level.PlayerData.GameStatistics;

    /// <summary>
    /// Counts 0 to 3 index the single list directly. From 4 on the index is (count - 4) modulo the
    /// 38 repeating presets: 41 gives 37, the last one, 42 wraps to 0, and 80 gives 76 % 38 = 0
    /// after two full rounds.
    /// </summary>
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
        // Compared by reference, because several entries read the same: "ore 40" stands twice in
        // the repeating list, and equal values would not tell them apart.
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
            "Collect_Ore ore 20", "Create_Sword create 3 Sword +Axe", "Sell_Sword sell 10 Knife",
            "Collect_Ore ore 30", "Create_Sword create 8 Sword +Poleaxe", "Upgrade_Drill upgrade Drill_Move_Speed_Multiplier", "Sell_Sword sell 15 Knife",
            "Collect_Ore ore 40", "Create_Axe create 7 Axe", "Upgrade_Capacity upgrade Player_Bag_Capacity", "Sell_Sword sell 10 Sword",
            "Collect_Ore ore 40", "Create_Knife create 16 Knife", "Upgrade_Drill upgrade Drill_Move_Speed_Multiplier", "Sell_Sword sell 12 Sword",
            "Collect_Ore ore 45", "Create_Poleaxe create 7 Poleaxe", "Upgrade_Capacity upgrade Player_Bag_Capacity", "Sell_Sword sell 13 Sword",
            "Collect_Ore ore 50", "Create_Sword create 13 Sword", "Upgrade_Drill upgrade Drill_Move_Speed_Multiplier", "Sell_Sword sell 9 Axe",
            "Collect_Ore ore 50", "Create_Axe create 9 Axe", "Upgrade_Capacity upgrade Player_Bag_Capacity", "Sell_Sword sell 10 Axe",
            "Collect_Ore ore 55", "Create_Knife create 24 Knife", "Upgrade_Drill upgrade Drill_Move_Speed_Multiplier", "Sell_Sword sell 7 Poleaxe",
            "Collect_Ore ore 55", "Create_Poleaxe create 7 Poleaxe", "Upgrade_Capacity upgrade Player_Bag_Capacity", "Sell_Sword sell 8 Poleaxe",
        ];

        // The comparison is in order, so inserting or moving a preset must be matched here and in
        // the rows of Choices.
        Assert.Equal(single, Executor.SinglePresets.Select(Describe));
        Assert.Equal(repeat, Executor.RepeatPresets.Select(Describe));
        // The cast throws for a reward that is not a MoneyMissionReward, so recipe rewards must be
        // one too. The preset itself holds zero money.
        Assert.All(Executor.SinglePresets.Concat(Executor.RepeatPresets), p => Assert.Equal(0, ((MoneyMissionReward)p.Reward).Money));
        // First throws when no preset has the kind, so an enum value that neither list uses fails
        // as well as a missing icon.
        Assert.All(Enum.GetValues<MissionIconType>(), kind =>
            Assert.NotNull(Executor.SinglePresets.Concat(Executor.RepeatPresets).First(p => p.ViewData.MissionType == kind).ViewData.Icon));
    }

    /// <summary>
    /// Flattens a preset to one line so that a mismatch is readable, such as "Create_Knife create 2
    /// Knife +Sword". A condition without its own arm yields its type name, which matches no
    /// expected line.
    /// </summary>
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

    /// <summary>
    /// With start 10 and delta 2.5, one mission gives 12.5, which rounds to 12, and three give
    /// 17.5, which rounds to 18. Rounding halves up would give 13 for the first.
    /// </summary>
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
        // ChangeStatistic adds a difference, so the target minus the current value lands on the
        // target whatever an earlier case left: from 3 to 1 it passes -2.
        Statistics.ChangeStatistic(GameStatisticType.Completed_Missions_Count, completed - Statistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count));

        Assert.Equal(reward, Executor.CalculateCurrentReward());
    }

    /// <summary>
    /// The field is found by its name at run time, so renaming it breaks the test and not the
    /// build. The boxed value must fit the field's type.
    /// </summary>
    private void SetField(string name, object value) =>
        typeof(MissionExecutor).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(Executor, value);
}
