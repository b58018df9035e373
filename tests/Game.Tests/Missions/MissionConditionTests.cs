/*
 * Checks mission conditions, missions and rewards against a running copy of the shipped level.
 * Most condition tests subscribe through Begin, which counts notifications in _notified, then
 * cause events in the level's own data or objects and compare description, progress, completion
 * and notification count. Tests of Mission hand over a condition that has not begun, because the
 * mission begins it. Rewards and the reward window work over time, so those tests run the host
 * before reading the outcome.
 */
using System.Numerics;
using Ingot.Engine.Physics;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Missions;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Ingot.Game.Shop;
using Ingot.Game.Tests.Mechanics;
using Quorix;

namespace Ingot.Game.Tests.Missions;

/// <summary>The conditions and rewards counting the shipped level's own events.</summary>
public sealed class MissionConditionTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one has its own level and starts
    /// with _notified at zero.
    /// </summary>
    private readonly LevelPlay _level = new();
    private int _notified;

    public void Dispose() => _level.Dispose();

    private SwordCreationData Creation => _level.PlayerData.SwordCreationData;

    /// <summary>
    /// Starts and finishes a casting in one go with the same count, so no frames need to run before
    /// the condition hears of it.
    /// </summary>
    private void Cast(SwordType type, int count)
    {
        Creation.ActivateCreation(ConfigsRepository.FindConfig<SwordConfig>()!.Templates![type], SwordCreationType.Manual, count);
        Creation.FinalizeCreation(count);
    }

    private Ore NewOre() => _level.World.CreateObject("Test ore").AddComponent<Ore>();

    /// <summary>
    /// Returns the condition it was given, already listening, so a test can create and begin it in
    /// one expression.
    /// </summary>
    private T Begin<T>(T condition) where T : MissionCondition
    {
        condition.OnBegin(() => _notified++);
        return condition;
    }

    /// <summary>
    /// Three knives against a target of 2 must read 2/2 in both the text and the progress pair. The
    /// casting of zero poleaxes still expects one notification.
    /// </summary>
    [Theory]
    [InlineData(2, SwordType.Knife, 3, "CREATE 2/2 KNIFES", 2, true)]
    [InlineData(5, SwordType.Axe, 1, "CREATE 1/5 AXES", 1, false)]
    [InlineData(3, SwordType.Poleaxe, 0, "CREATE 0/3 POLEAXES", 0, false)]
    public void A_casting_adds_all_its_weapons_and_the_description_and_progress_clamp_alike(int target, SwordType type, int cast, string description, int shown, bool complete)
    {
        var condition = Begin(new CreateSwordsCondition(target, type));

        Cast(type, cast);
        // A kind other than the mission's; its four weapons must change neither the count nor the
        // number of notifications.
        Cast(type == SwordType.Sword ? SwordType.Knife : SwordType.Sword, 4);

        Assert.Equal((description, (shown, target), complete, 1), (condition.GetDescription(), condition.GetProgress(), condition.IsComplete(), _notified));
    }

    [Fact]
    public void Only_ore_on_the_players_own_column_counts()
    {
        var condition = Begin(new CollectOreCondition(5));
        var repository = Bootstrap.Instance.GameData.OreStackRepository;
        // A second owner of a column in the same repository. Three pieces are added in all, but
        // only the player's two may count.
        var other = _level.World.CreateObject("Cart").AddComponent<StackCart>();

        repository.AddOre(_level.Player, NewOre());
        repository.AddOre(other, NewOre());
        repository.AddOre(_level.Player, NewOre());

        Assert.Equal(("COLLECT 2/5 ORE", (2, 5), 2), (condition.GetDescription(), condition.GetProgress(), _notified));
    }

    /// <summary>
    /// The last case is a characteristic with no wording of its own, for which the text is the bare
    /// UPGRADE without a level.
    /// </summary>
    [Theory]
    [InlineData(CharacteristicID.Player_Bag_Capacity, "UPGRADE CAPACITY TO LVL 2")]
    [InlineData(CharacteristicID.Drill_Move_Speed_Multiplier, "UPGRADE DRILL TO LVL 2")]
    [InlineData(CharacteristicID.Player_Speed, "UPGRADE")]
    public void An_upgrade_mission_names_the_level_the_next_upgrade_reaches_and_any_upgrade_completes_it(CharacteristicID id, string description)
    {
        var condition = Begin(new UpgradePlayerCondition(id));
        Assert.Equal((description, (0, 1)), (condition.GetDescription(), condition.GetProgress()));

        var characteristic = _level.PlayerData.PlayerUpgradeStorage.Characteristics[id];
        // The new value only has to differ from the current one; the condition goes from 0/1 to
        // 1/1 on the upgrade itself.
        characteristic.Upgrade(characteristic.CurrentValue + 1f);

        Assert.Equal(((1, 1), true, 1), (condition.GetProgress(), condition.IsComplete(), _notified));
    }

    [Fact]
    public void A_completed_condition_stops_counting_and_starts_from_zero_next_time()
    {
        var condition = Begin(new CollectOreCondition(5));
        Bootstrap.Instance.GameData.OreStackRepository.AddOre(_level.Player, NewOre());

        // Completing must both detach the condition and clear its count: the next piece leaves
        // _notified at 1, and the text is back at 0/5.
        condition.OnComplete();
        Bootstrap.Instance.GameData.OreStackRepository.AddOre(_level.Player, NewOre());

        Assert.Equal(("COLLECT 0/5 ORE", 1), (condition.GetDescription(), _notified));
    }

    [Fact]
    public void A_mission_completes_once_when_its_condition_is_met_after_showing_the_final_count()
    {
        var shown = new List<string>();
        var completions = 0;
        var condition = new CollectOreCondition(2);
        // The update callback records the text at the moment it is called, which shows that the
        // last count is reported and not skipped by completion.
        var mission = new Mission(new MissionPreset(default, condition, null), () => shown.Add(condition.GetDescription()), () => completions++);

        // One piece more than the target of 2. Neither the third piece nor the forced completion
        // after it may add a text or a second completion.
        for (var i = 0; i < 3; i++) Bootstrap.Instance.GameData.OreStackRepository.AddOre(_level.Player, NewOre());
        mission.CompleteForced();

        Assert.Equal(["COLLECT 1/2 ORE", "COLLECT 2/2 ORE"], shown);
        Assert.Equal((1, true), (completions, mission.IsCompleted));
        // The preset was given null as its reward, and holds a money reward of zero instead.
        Assert.Equal(0, ((MoneyMissionReward)mission.Preset.Reward).Money);
    }

    [Fact]
    public void Completing_by_force_a_mission_that_never_reached_its_target_runs_its_completion()
    {
        var completions = 0;
        // No update callback is given here, so forced completion must also work with null in that
        // place.
        var mission = new Mission(new MissionPreset(default, new CollectOreCondition(50), null), null, () => completions++);

        mission.CompleteForced();

        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_reward_of_seven_is_paid_as_two_two_two_one_from_the_claim_on()
    {
        var paid = new List<(float At, float Amount)>();
        var start = _level.World.Time.Time;
        // Times are taken relative to the claim, because the level has already run its warm-up
        // frames.
        _level.PlayerData.Wallet.OnMoneyAdd += amount => paid.Add(((float)(_level.World.Time.Time - start), amount));

        new MoneyMissionReward(7).Claim(null);
        _level.Host.RunSeconds(2f);

        Assert.Equal([2f, 2f, 2f, 1f], paid.Select(p => p.Amount));
        // Payments are due 0.15 seconds apart, starting at 0.65. A payment can only happen on a
        // frame, so it may come up to 1/60 second late; the extra 0.001 absorbs rounding. The
        // first must fall between 0.649 and about 0.668.
        Assert.All(paid.Zip([0.65f, 0.8f, 0.95f, 1.1f]), p => Assert.InRange(p.First.At, p.Second - 0.001f, p.Second + 1f / 60f + 0.001f));
    }

    [Fact]
    public void A_recipe_reward_pays_its_money_and_grants_the_recipe_once()
    {
        var money = _level.PlayerData.Wallet.Money;
        var granted = new List<SwordType>();
        Creation.OnRecipeAddToWaitingUnlock += granted.Add;

        // Three claims pay 4 each, hence the 12 below. The repeated Sword claim and the Knife
        // claim still pay, but neither may grant a recipe.
        new SwordRecipeReward(0, SwordType.Sword).Claim(4);
        new SwordRecipeReward(0, SwordType.Sword).Claim(4);
        new SwordRecipeReward(0, SwordType.Knife).Claim(4);
        _level.Host.RunSeconds(2f);

        Assert.Equal([SwordType.Sword], granted);
        Assert.Equal([SwordType.Sword], Creation.WaitingToUnlockRecipes);
        Assert.Equal(money + 12, _level.PlayerData.Wallet.Money);
    }

    [Fact]
    public void The_money_mission_ignores_others_entering_the_money_pile_and_completes_when_the_player_steps_on_it()
    {
        var condition = Begin(new CollectMoneyCondition());
        var pile = _level.PositionOf("Level/Shop/MoneyPile");
        var coin = _level.World.CreateObject("Stray coin");
        // The coin starts above the pile and is moved down only after a few frames, so that it
        // enters the zone as the player would. Being kinematic, it does not fall in by itself.
        coin.Transform.Position = pile + new Vector3(0f, 5f, 0f);
        coin.AddComponent<SphereCollider>().Radius = 0.2f;
        coin.AddComponent<Rigidbody>().IsKinematic = true;
        coin.AddComponent<Walker>();
        _level.Host.RunFrames(3);

        coin.Transform.Position = pile + new Vector3(0f, 0.5f, 0f);
        _level.Host.RunFrames(5);
        // Without this check the next one could pass simply because the coin never reached the
        // trigger.
        Assert.True(_level.World.FindFirst<ShopMoneyWarehouse>()!.Trigger!.Trigger.ContainsComponents.Any(c => c is Walker), "the coin is in the zone");
        Assert.Equal(("COLLECT MONEY", false, 0), (condition.GetDescription(), condition.IsComplete(), _notified));

        // The condition itself ends the walk, so the player need not reach the pile's centre once
        // it is complete.
        _level.WalkTo("Level/Shop/MoneyPile", arrived: condition.IsComplete);
        Assert.Equal(((1, 1), true, 1), (condition.GetProgress(), condition.IsComplete(), _notified));
    }

    [Fact]
    public void Only_weapons_of_the_missions_kind_leaving_the_shop_stock_count_as_sold()
    {
        var condition = Begin(new SellSwordsCondition(2, SwordType.Knife));
        var stock = _level.World.FindFirst<ShopSwordWarehouse>()!;
        var templates = ConfigsRepository.FindConfig<SwordConfig>()!.Templates!;
        // The stock gives out the last weapon first. The first two extractions are therefore a
        // Knife and the Sword, which leaves 1/2; the next two are Knives, making three sold, shown
        // as 2/2 but with three notifications.
        foreach (var type in new[] { SwordType.Knife, SwordType.Knife, SwordType.Sword, SwordType.Knife })
            stock.AddPart(_level.World.Instantiate(templates[type]));

        stock.ExtractPart();
        stock.ExtractPart();
        Assert.Equal(("SELL 1/2 KNIFES", false), (condition.GetDescription(), condition.IsComplete()));
        stock.ExtractPart();
        stock.ExtractPart();

        Assert.Equal(("SELL 2/2 KNIFES", (2, 2), true, 3), (condition.GetDescription(), condition.GetProgress(), condition.IsComplete(), _notified));
    }

    [Fact]
    public void The_reward_window_scales_in_with_a_working_button_and_hides_after_its_scaling_time()
    {
        var screen = UIManager.GetUIScreen<MissionScreen>();
        var window = _level.World.Find("UI/MissionScreen/Screen/RewardWindow")!;
        var clicks = 0;

        screen.SetGetRewardWindowActive(true, () => clicks++);
        // Read before any frame runs: the window is switched on at once, but its scale starts from
        // zero.
        Assert.Equal((true, 0f), (window.ActiveSelf, window.Transform.LocalScale.X));
        _level.Host.RunSeconds(MissionScreen.REWARD_WINDOW_SCALE_DURATION + 0.1f);
        Assert.Equal(1f, window.Transform.LocalScale.X, 3);
        Assert.True(screen.GetRewardButtonActive);
        // The click lands where the button is drawn, so it has to wait until the window has
        // reached full size.
        _level.Click(window.Find("Get")!.GetComponent<Engine.UI.Button>()!);
        Assert.Equal(1, clicks);

        screen.SetGetRewardWindowActive(false, null);
        // Hiding is delayed too: the window must still be active after 0.2 seconds and gone by
        // 0.5.
        _level.Host.RunSeconds(0.2f);
        Assert.True(window.ActiveSelf);
        _level.Host.RunSeconds(0.3f);
        Assert.False(window.ActiveSelf);
    }
}
