/*
 * Gathers what the bot needs from a running level into one object that the other autopilot classes
 * read. The constructor looks up scene objects through the world, systems through Bootstrap,
 * screens through UIManager and settings through ConfigsRepository, and keeps the references, so
 * the level must be set up before this is built. Player and game data are not kept but read
 * through Bootstrap.Instance at each access.
 */
using System.Diagnostics.CodeAnalysis;
using Ingot.Engine;
using Ingot.Engine.Navigation;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Ingot.Game.Missions;
using Ingot.Game.Players;
using Ingot.Game.Tutorial;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Autopilot;

/// <summary>The stations, screens and data of the running level, found once, as the autopilot reads them.</summary>
internal sealed class Level
{
    /// <summary>
    /// Inactive objects are searched too, so a station that is switched off when the play starts is
    /// still found. A missing required station throws here, before the bot moves; Navigation,
    /// Pointer and Tutorial may stay null, and callers must check them.
    /// </summary>
    public Level(World world)
    {
        World = world;
        Navigation = world.TryGetService<NavigationSurface>();
        Pot = Require(world.FindFirst<OreContainer>(includeInactive: true), nameof(OreContainer));
        SelectPoint = Require(world.FindFirst<SwordSelectPoint>(includeInactive: true), nameof(SwordSelectPoint));
        MoneyPile = Require(world.FindFirst<ShopMoneyWarehouse>(includeInactive: true), nameof(ShopMoneyWarehouse));
        UpgradeSpot = Require(world.FindFirst<PlayerUpgradeZone>(includeInactive: true), nameof(PlayerUpgradeZone));
        UnlockPoint = Require(world.FindFirst<RecipeUnlockPoint>(includeInactive: true), nameof(RecipeUnlockPoint));
        Pointer = world.FindFirst<DynamicPointer>(includeInactive: true);
        // The set of areas is fixed here; one added to the world later is not seen by
        // PlayerInMiningArea.
        miningArea = world.FindAll<OreZoneRespawnBlockTrigger>(includeInactive: true).ToArray();
        Tutorial = world.FindFirst<TutorialSystem>(includeInactive: true);
        var bootstrap = Bootstrap.Instance;
        Creator = bootstrap.GetSystem<SwordCreator>();
        Selector = bootstrap.GetSystem<SwordSelector>();
        Upgrader = bootstrap.GetSystem<PlayerUpgrader>();
        Missions = bootstrap.GetSystem<MissionExecutor>();
        SelectScreen = UIManager.GetUIScreen<SwordSelectScreen>();
        UpgradeScreen = UIManager.GetUIScreen<PlayerUpgradeUIScreen>();
        UnlockScreen = UIManager.GetUIScreen<SwordUnlockScreen>();
        // The one throw covers both a missing configuration and one whose Templates is null.
        Recipes = ConfigsRepository.FindConfig<SwordConfig>()?.Templates ?? throw new InvalidOperationException("The level has no sword recipes.");
        Upgrades = ConfigsRepository.FindConfig<UpgradeConfig>() ?? throw new InvalidOperationException("The level has no upgrade configuration.");
        // Copies the keys out of Upgrades, so it has to come after that assignment; later changes
        // to the configuration's keys do not show here.
        UpgradeIds = [.. Upgrades.CharacteristicsUpgradeInfo!.Keys];
    }

    private readonly OreZoneRespawnBlockTrigger[] miningArea;

    public World World { get; }
    public NavigationSurface? Navigation { get; }
    public OreContainer Pot { get; }
    public SwordSelectPoint SelectPoint { get; }
    public ShopMoneyWarehouse MoneyPile { get; }
    public PlayerUpgradeZone UpgradeSpot { get; }
    public RecipeUnlockPoint UnlockPoint { get; }
    public DynamicPointer? Pointer { get; }
    public TutorialSystem? Tutorial { get; }
    public SwordCreator Creator { get; }
    public SwordSelector Selector { get; }
    public PlayerUpgrader Upgrader { get; }
    public MissionExecutor Missions { get; }
    public SwordSelectScreen SelectScreen { get; }
    public PlayerUpgradeUIScreen UpgradeScreen { get; }
    public SwordUnlockScreen UnlockScreen { get; }
    public OrderedDictionary<SwordType, Sword> Recipes { get; }
    public UpgradeConfig Upgrades { get; }
    /// <summary>The upgradable characteristics in the configuration's order, listed once so reading them allocates nothing.</summary>
    public List<CharacteristicID> UpgradeIds { get; }
    [SuppressMessage("Performance", "CA1822", Justification = "Reads the running game through Bootstrap.Instance; callers reach it through the level they play.")]
    public PlayerData PlayerData => Bootstrap.Instance.PlayerData;
    [SuppressMessage("Performance", "CA1822", Justification = "Reads the running game through Bootstrap.Instance; callers reach it through the level they play.")]
    public GameData GameData => Bootstrap.Instance.GameData;
    /// <summary>
    /// Looked up at each access, and throws rather than returning null, so callers use it without a
    /// check.
    /// </summary>
    public Game.Players.Player Player => GameData.PlayerInstanceData.Player ?? throw new InvalidOperationException("The level has no player.");

    /// <summary>
    /// True as soon as one area reports the player inside: with two areas and the player only in
    /// the second, the first is passed over and the second returns true. With no areas it is false.
    /// </summary>
    public bool PlayerInMiningArea
    {
        get
        {
            foreach (var area in miningArea)
                if (area.PlayerInside) return true;
            return false;
        }
    }

    /// <summary>
    /// Turns a failed lookup into an exception that names the missing type, and gives the
    /// constructor a non-null value otherwise.
    /// </summary>
    private static T Require<T>(T? found, string name) where T : class =>
        found ?? throw new InvalidOperationException($"The autopilot needs a {name} in the level.");
}
