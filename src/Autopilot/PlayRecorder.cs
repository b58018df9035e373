using Ingot.Engine;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Ingot.Game.Missions;
using Ingot.Game.Players;
using Ingot.Game.Shop;
using Quorix;

namespace Ingot.Autopilot;

/// <summary>
/// Watches a play: counts what the wallet received, the ore the player picked up and the weapons that left the shop
/// by kind, takes samples of the player's progress, and notes milestones (missions, upgrade levels, recipes, hired
/// helpers, the opened gate) as they first happen.
/// </summary>
public sealed class PlayRecorder : IDisposable
{
    private readonly World world;
    private const double QUIET_SECONDS = 3;

    private readonly CustomerServicer? servicer;
    private readonly ShopMoneyWarehouse? pile;
    private readonly MissionExecutor missionExecutor;
    private readonly Dictionary<string, int> sold = [];
    private readonly List<Sample> samples = [];
    private readonly List<Milestone> milestones = [];
    private readonly Dictionary<CharacteristicID, int> levels = [];
    private readonly List<string> ledgerFaults = [];
    private int missions;
    private int recipes;
    private int hired;
    private bool gateOpen;
    private int promisedReward;
    private bool anyCoin;
    private double lastChange = double.NegativeInfinity;

    public PlayRecorder(World world)
    {
        this.world = world;
        servicer = world.FindFirst<CustomerServicer>(includeInactive: true);
        pile = world.FindFirst<ShopMoneyWarehouse>(includeInactive: true);
        missionExecutor = Bootstrap.Instance.GetSystem<MissionExecutor>();
        StartMoney = PlayerData.Wallet.Money;
        StartSold = PlayerData.GameStatistics.GetStatisticValue(GameStatisticType.Sold_Swords_Count);
        foreach (var kind in Enum.GetValues<SwordType>()) sold[kind.ToString()] = 0;
        PlayerData.Wallet.OnMoneyAdd += OnMoneyAdd;
        GameData.OreStackRepository.OnOreAdd += OnOreAdd;
        PlayerData.Wallet.OnMoneyTake += OnMoneyTake;
        if (servicer is not null) servicer.OnSold += OnSold;
        if (pile is not null) pile.OnRemove += OnCoinTaken;
        missions = CompletedMissions;
        RecipesAtStart = PlayerData.SwordCreationData.UnlockedRecipes.Select(r => r.ToString()).ToList();
        recipes = RecipesAtStart.Count;
        hired = PlayerData.HiredHelpers;
        gateOpen = PlayerData.FieldOpen;
        foreach (var (id, characteristic) in PlayerData.PlayerUpgradeStorage.Characteristics) levels[id] = characteristic.UpgradeLevel;
    }

    public IReadOnlyList<Sample> Samples => samples;
    public IReadOnlyList<Milestone> Milestones => milestones;
    public int StartMoney { get; }
    public IReadOnlyList<string> RecipesAtStart { get; }
    /// <summary>The sales counted before the play began (a save's).</summary>
    public int StartSold { get; }
    /// <summary>All the money the wallet received during the play (coins and rewards).</summary>
    public double TotalEarned { get; private set; }
    public double Spent { get; private set; }
    /// <summary>The worth of the coins the player took from the money pile.</summary>
    public long CoinsTaken { get; private set; }
    /// <summary>The rewards of the missions completed during the play, as the executor priced them.</summary>
    public long Rewards { get; private set; }
    /// <summary>Moments with nothing in flight at which the ledger was checked, and what did not add up at them.</summary>
    public int LedgerChecks { get; private set; }
    public IReadOnlyList<string> LedgerFaults => ledgerFaults;
    public int OreMined { get; private set; }
    /// <summary>The sum of the prices of the weapons sold: paid, and counted by the game, at the moment it counts them.</summary>
    public long SoldValue { get; private set; }
    public IReadOnlyDictionary<string, int> Sold => sold;

    private static PlayerData PlayerData => Bootstrap.Instance.PlayerData;
    private static GameData GameData => Bootstrap.Instance.GameData;
    private static int CompletedMissions => PlayerData.GameStatistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count);
    private double Now => world.Time.Time;

    /// <summary>Notes new milestones; call once a frame (or less often, at the cost of timing precision).</summary>
    public void Observe()
    {
        var completed = CompletedMissions;
        if (missions < completed)
        {
            Rewards += promisedReward;
            lastChange = Now;
        }
        while (missions < completed) milestones.Add(new Milestone(Now, $"mission {++missions} completed"));
        promisedReward = missionExecutor.CalculateCurrentReward();
        foreach (var (id, characteristic) in PlayerData.PlayerUpgradeStorage.Characteristics)
        {
            levels.TryGetValue(id, out var known);
            for (var level = known + 1; level <= characteristic.UpgradeLevel; level++) milestones.Add(new Milestone(Now, $"{id}{UPGRADE_INFIX}{level}"));
            levels[id] = characteristic.UpgradeLevel;
        }
        var unlocked = PlayerData.SwordCreationData.UnlockedRecipes;
        while (recipes < unlocked.Count) milestones.Add(new Milestone(Now, $"{RECIPE_PREFIX}{unlocked[recipes++]} unlocked"));
        while (hired < PlayerData.HiredHelpers) milestones.Add(new Milestone(Now, Hired(++hired)));
        if (!gateOpen && PlayerData.FieldOpen)
        {
            milestones.Add(new Milestone(Now, GATE_OPENED));
            gateOpen = true;
        }
        CheckLedger();
    }

    public const string FIRST_COIN = "first coin in the wallet";
    public const string GATE_OPENED = "gate to the second field opened";

    /// <summary>The milestone of the <paramref name="count"/>-th helper hired.</summary>
    public static string Hired(int count) => $"helper {count} hired";
    /// <summary>Between an upgrade's name and its level in the upgrade's milestone.</summary>
    public const string UPGRADE_INFIX = " level ";

    /// <summary>How a recipe's milestone begins; the recipe's name and "unlocked" follow.</summary>
    public const string RECIPE_PREFIX = "recipe ";

    /// <summary>
    /// With no coin on the pile and nothing sold, taken or rewarded for a few seconds (so nothing is in flight), the
    /// coins taken are worth what was sold, and the wallet holds its start, the coins and the rewards less what was spent.
    /// At every observation the sales recorded are as many as the game counted.
    /// </summary>
    private void CheckLedger()
    {
        var counted = PlayerData.GameStatistics.GetStatisticValue(GameStatisticType.Sold_Swords_Count) - StartSold;
        if (servicer is not null && sold.Values.Sum() != counted)
            ledgerFaults.Add($"at {Now:0.0} s: {sold.Values.Sum()} sales recorded, {counted} counted");
        if (pile is null || pile.PartsList.Count > 0 || Now - lastChange < QUIET_SECONDS) return;
        LedgerChecks++;
        var wallet = PlayerData.Wallet.Money;
        var expected = (int)(StartMoney + CoinsTaken + Rewards - Spent);
        if (CoinsTaken != SoldValue || wallet != expected || Math.Abs(TotalEarned - (CoinsTaken + Rewards)) > 1e-3)
            ledgerFaults.Add($"at {Now:0.0} s: sold {SoldValue}, coins taken {CoinsTaken}, rewards {Rewards}, earned {TotalEarned}, spent {Spent}, wallet {wallet} (expected {expected})");
        lastChange = Now;
    }

    public Sample TakeSample()
    {
        var data = PlayerData;
        var sample = new Sample(
            Now,
            data.Wallet.Money,
            TotalEarned,
            CompletedMissions,
            data.PlayerUpgradeStorage.Characteristics.OrderBy(c => c.Key).ToDictionary(c => c.Key.ToString(), c => c.Value.UpgradeLevel),
            OreMined,
            Enum.GetValues<SwordType>().ToDictionary(k => k.ToString(), k => data.SwordCreationData.GetSwordStatistic(k).CreationsCount),
            new Dictionary<string, int>(sold),
            data.SwordCreationData.UnlockedRecipes.Count,
            data.HiredHelpers,
            data.FieldOpen ? 1 : 0);
        samples.Add(sample);
        return sample;
    }

    public void Dispose()
    {
        PlayerData.Wallet.OnMoneyAdd -= OnMoneyAdd;
        GameData.OreStackRepository.OnOreAdd -= OnOreAdd;
        PlayerData.Wallet.OnMoneyTake -= OnMoneyTake;
        if (servicer is not null) servicer.OnSold -= OnSold;
        if (pile is not null) pile.OnRemove -= OnCoinTaken;
    }

    private void OnMoneyAdd(float amount)
    {
        TotalEarned += amount;
        lastChange = Now;
        if (anyCoin || CoinsTaken == 0) return;
        milestones.Add(new Milestone(Now, FIRST_COIN));
        anyCoin = true;
    }

    private void OnMoneyTake(float amount)
    {
        Spent += amount;
        lastChange = Now;
    }

    private void OnCoinTaken(CollectableMoney coin)
    {
        CoinsTaken += coin.MoneyCount;
        lastChange = Now;
    }

    private void OnOreAdd(IStackHolder holder, Ore ore)
    {
        if (holder is Player) OreMined++;
    }

    private void OnSold(Sword sword)
    {
        sold[sword.SwordType.ToString()]++;
        SoldValue += sword.CommonMoneyPrice;
        lastChange = Now;
    }
}
