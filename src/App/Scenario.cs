using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;
using Ingot.Game.Forge;
using Ingot.Game.Economy;
using Ingot.Game.Mining;
using Ingot.Game.Shop;
using Ingot.Game.Tutorial;
using Quorix;

namespace Ingot.App;

/// <summary>
/// <c>--scenario NAME</c>: starts the level at one moment a tester wants to check, as a player past the tutorial.
/// <c>pour-knife</c>, <c>pour-sword</c>, <c>pour-axe</c>, <c>pour-poleaxe</c>: the recipe unlocked, the pot filled and
/// that recipe's hand pour begun; <c>shop</c>: weapons in the shop's stock and the player at the money pile.
/// </summary>
public static class Scenario
{
    public const string SHOP = "shop";
    private const string POUR = "pour-";
    private const int MAX_START_FRAMES = 10;
    private const int SHOP_STOCK = 8;
    private const int SHOP_SWORD_PRICE = 10;
    private const float PILE_STEP = 1.6f;

    public static IReadOnlyList<string> Names { get; } =
        [.. Enum.GetValues<SwordType>().Select(kind => POUR + kind.ToString().ToLowerInvariant()), SHOP];

    /// <summary>Before the level loads: the tutorial is recorded as finished, so every station is open.</summary>
    public static void BeforeLoad(EngineRuntime runtime)
    {
        var keys = runtime.Content.GetAll<TutorialNode>().Select(n => n.Key).ToList();
        runtime.Preferences.SetString(TutorialDataController.saveKey, Json.Serialize(new TutorialData { CompletedNodes = keys }));
    }

    /// <summary>Plays the first frames headless at the window's size until the game has started, then sets the moment up.</summary>
    public static void Start(World world, string name, int width, int height)
    {
        world.Screen.Width = width;
        world.Screen.Height = height;
        var host = new HeadlessHost(world, 1f / HeadlessRun.FRAMES_PER_SECOND);
        while (Bootstrap.Instance is not { Started: true } && host.FramesRun < MAX_START_FRAMES) host.Frame();
        // A start that failed has said why; the run then ends with its exit code.
        if (Bootstrap.Instance is not { Started: true } bootstrap) return;
        if (name == SHOP) StockShop(world, bootstrap);
        else BeginPour(world, bootstrap, Enum.Parse<SwordType>(name[POUR.Length..], ignoreCase: true));
        host.Frame();
        Log.Info($"Scenario {name} set up.");
    }

    private static void BeginPour(World world, Bootstrap bootstrap, SwordType kind)
    {
        var creation = bootstrap.PlayerData.SwordCreationData;
        creation.UnlockRecipe(kind);
        var recipe = ConfigsRepository.FindConfig<SwordConfig>()!.Templates![kind];
        var pot = world.FindFirst<OreContainer>() ?? throw new InvalidOperationException("The scene has no melting pot.");
        var fill = Math.Max((int)OreContainer.MAX_SIZE_ORE_COUNT, recipe.Price);
        while (pot.OreCount < fill) pot.AddOre(OreFactory.Instance.CreateOre(OreType.Copper));
        creation.ActivateCreation(recipe, SwordCreationType.Manual, recipe.Price == 0 ? 0 : pot.OreCount / recipe.Price);
    }

    private static void StockShop(World world, Bootstrap bootstrap)
    {
        var stock = world.FindFirst<ShopSwordWarehouse>() ?? throw new InvalidOperationException("The scene has no shop stock.");
        var kinds = Enum.GetValues<SwordType>();
        for (var i = 0; i < SHOP_STOCK; i++)
        {
            var sword = SwordFactory.Instance.CreateSword(kinds[i % kinds.Length]);
            sword.CommonMoneyPrice = SHOP_SWORD_PRICE;
            sword.SetCreationType(SwordCreationType.Manual);
            sword.Transform.Position = stock.CalculatePositionForNext(0);
            stock.AddPart(sword);
        }
        // Beside the money pile, on the side of the camera, so the first coins land in view and one step collects them.
        var pile = world.FindFirst<ShopMoneyWarehouse>() ?? throw new InvalidOperationException("The scene has no money pile.");
        bootstrap.GameData.PlayerInstanceData.Player?.SetPosition(pile.Transform.Position - Vector3.UnitZ * PILE_STEP);
    }
}
