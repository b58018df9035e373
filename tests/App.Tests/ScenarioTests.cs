/*
 * Opens the game on its named scenarios and checks the state the player would meet. Two tests run
 * in process: Start loads the game on a temporary folder, applies the scenario and returns a host,
 * after which the tests read the world and the static Bootstrap.Instance, so Start has to come
 * first. The last test runs the built app as a separate process and judges it by its exit code and
 * log.
 */
using Ingot.Engine.Hosting;
using Ingot.Game;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Shop;
using Ingot.Game.Tutorial;
using Quorix;

namespace Ingot.App.Tests;

/// <summary>The moments <c>--scenario</c> opens on: the shipped level started the way the app starts it, set up, then played.</summary>
public sealed class ScenarioTests
{
    /// <summary>
    /// The order matters: BeforeLoad acts on the runtime ahead of the first scene, while
    /// Scenario.Start works on the world that scene has filled.
    /// </summary>
    private static HeadlessHost Start(string folder, string name)
    {
        var runtime = EngineRuntime.Create(new EngineRuntimeOptions { DataDirectory = folder, GameAssemblies = [GameAssembly.Assembly] });
        Scenario.BeforeLoad(runtime);
        runtime.LoadFirstScene();
        Scenario.Start(runtime.World, name, 540, 960);
        return new HeadlessHost(runtime.World);
    }

    [Theory]
    [InlineData("pour-knife", SwordType.Knife)]
    [InlineData("pour-sword", SwordType.Sword)]
    [InlineData("pour-axe", SwordType.Axe)]
    [InlineData("pour-poleaxe", SwordType.Poleaxe)]
    public void A_pour_scenario_opens_that_recipes_hand_pour_with_the_recipe_unlocked_and_the_pot_full(string name, SwordType kind)
    {
        using var folder = new TempFolder();
        var host = Start(folder.Path, name);
        var creation = Bootstrap.Instance.PlayerData.SwordCreationData;
        var recipe = ConfigsRepository.FindConfig<SwordConfig>()!.Templates![kind];

        Assert.True(Bootstrap.Instance.GetSystem<SwordCreator>().Pouring);
        Assert.Equal((kind, SwordCreationType.Manual), (creation.ActiveCreationData!.Sword.SwordType, creation.ActiveCreationData.SwordCreationType));
        Assert.Contains(kind, creation.UnlockedRecipes);
        Assert.True(creation.SwordCreateForms[kind].SceneObject.ActiveSelf, "the form of the recipe shows");
        // The larger of the two amounts has to be there: were the maximum 20 and the price 30, 20
        // ore would fail.
        Assert.True(host.World.FindFirst<OreContainer>()!.OreCount >= Math.Max(recipe.Price, (int)OreContainer.MAX_SIZE_ORE_COUNT));
        Assert.True(host.World.FindFirst<TutorialSystem>(includeInactive: true)!.IsTutorialCompleted(), "a scenario meets the player past the tutorial");
    }

    [Fact]
    public void The_shop_scenario_has_the_player_beside_the_money_pile_and_customers_buy_from_the_stocked_shop()
    {
        using var folder = new TempFolder();
        var host = Start(folder.Path, Scenario.SHOP);
        var stock = host.World.FindFirst<ShopSwordWarehouse>()!;
        var pile = host.World.FindFirst<ShopMoneyWarehouse>()!;
        var player = Bootstrap.Instance.GameData.PlayerInstanceData.Player!;

        Assert.True(stock.PartsList.Count > 0, "weapons in the shop's stock");
        // The distance is measured before the host runs on, so it tests where the scenario puts
        // the player; the lower bound also rejects a player standing on the pile.
        Assert.InRange(System.Numerics.Vector3.Distance(player.Position, pile.Transform.Position), 1f, 2.5f);
        host.RunUntil(() => pile.PartsList.Count > 0, 60 * 60, "coins from a sale on the money pile");
    }

    [Fact]
    public void From_the_command_line_the_autopilot_pours_a_scenarios_recipe_and_the_log_says_how_long_it_took()
    {
        using var folder = new TempFolder();
        var (code, output, error) = AppProcess.Run("dotnet",
            [AppProcess.AppDll, "--headless", "--autopilot", "--scenario", "pour-sword", "--seconds", "15", "--seed", "3", "--data-dir", folder.Path]);

        Assert.True(code == 0, $"Exit code {code}.\n{output}\n{error}");
        var log = File.ReadAllText(Path.Combine(folder.Path, "ingot.log"));
        Assert.Contains("Scenario pour-sword set up.", log);
        // One decimal after a dot is required, so "7.4 s." matches while "7 s." and "7,4 s." do
        // not.
        Assert.Matches(@"Hand pour of Sword filled in [0-9]+\.[0-9] s\.", log);
    }
}
