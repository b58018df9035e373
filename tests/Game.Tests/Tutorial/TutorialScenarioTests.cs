using System.Numerics;
using Ingot.Engine.Input;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Tests.Forge;
using Ingot.Game.Tests.Mining;
using Ingot.Game.Tutorial;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Tutorial;

/// <summary>A new player follows the tutorial on the level from its first step to its end, going where the pointer points.</summary>
public sealed class TutorialScenarioTests : IDisposable
{
    private readonly MainSceneSession _game = new(warmUpFrames: 30, newPlayer: true);

    public void Dispose() => _game.Dispose();

    private static TutorialSystem Tutorial => TutorialSystem.Instance!;
    private DynamicPointer Pointer => _game.World.FindFirst<DynamicPointer>(includeInactive: true)!;
    private static string? ActiveStep => Tutorial.ActiveStep?.GetType().Name;
    private IEnumerable<PayingPad> GrowthPads => _game.World.FindAll<PadPurchase>(includeInactive: true).Select(p => p.Pad);

    /// <summary>The pointer's target, asserting the pointer shows it.</summary>
    private Vector3 PointedAt(string step)
    {
        Assert.True(Pointer.SceneObject.ActiveSelf, $"the pointer shows the way at {step}");
        return Pointer.Target!.Value;
    }

    [Fact]
    public void A_new_player_follows_the_pointer_from_the_first_ore_to_the_first_upgrade_and_the_tutorial_is_recorded_as_completed()
    {
        _game.WaitUntil(() => ActiveStep == nameof(CollectOreStep), "the tutorial begins with collecting ore");
        Assert.False(_game.World.FindFirst<SwordSelectPoint>(includeInactive: true)!.SceneObject.ActiveSelf, "the selection point waits for its step");
        Assert.False(_game.World.FindFirst<PlayerUpgradeZone>(includeInactive: true)!.SceneObject.ActiveSelf, "the upgrade spot waits for its step");
        Assert.All(GrowthPads, pad => Assert.False(pad.SceneObject.ActiveSelf, $"{pad.SceneObject.Name} waits for the tutorial's end"));

        // Step 1: the pointer leads into the mining field; drill and pick up five pieces.
        _game.WalkTo(PointedAt("collect ore"), "walk to the pointed ore zone", radius: 2.5f);
        _game.CollectOre(5);
        _game.WaitUntil(() => ActiveStep == nameof(ThrowOreToContainerStep), "the ore step completes");

        // Step 2: the pointer leads to the pot; the player is held there until the ore has flown in.
        _game.WalkTo(PointedAt("throw ore"), "walk to the pot", radius: 1f, arrived: () => _game.GameData.UserInput.InputLocked);
        _game.WaitUntil(() => ActiveStep == nameof(CreateSwordStep), "the carried ore flies into the pot");
        Assert.False(_game.GameData.UserInput.InputLocked);

        // Step 3: the pointer leads to the selection point, which has opened; cast knives by hand.
        var selection = UIManager.GetUIScreen<SwordSelectScreen>();
        _game.WalkTo(PointedAt("cast"), "walk onto the selection point", radius: 0.3f, arrived: () => selection.Screen!.ActiveSelf);
        _game.Host.RunFrames(5);
        Assert.False(selection.CloseButton!.SceneObject.ActiveSelf, "the screen is left only by casting");
        // Escape does not take the screen away either: it pauses, and again resumes.
        _game.Host.PressKey(Key.Escape);
        _game.Host.PressKey(Key.Escape);
        Assert.True(selection.Screen!.ActiveSelf, "Escape leaves the held selection screen open");
        Assert.Equal(SwordType.Knife, Bootstrap.Instance.GetSystem<SwordSelector>().GetSelectedSword().SwordType);
        _game.Tap(selection.CreateButton!);
        var creator = Bootstrap.Instance.GetSystem<SwordCreator>();
        _game.WaitUntil(() => creator.Pouring, "the hand pour begins");
        Assert.True(UIManager.GetUIScreen<TutorialScreen>().InfinityFinger.ActiveSelf, "the finger hint shows how to pour");
        _game.Host.RunSeconds(1.1f);
        PourPlay.PourOverStencil(_game.Host, creator, _game.PlayerData.SwordCreationData.SwordCreateForms[SwordType.Knife]);
        Assert.False(UIManager.GetUIScreen<TutorialScreen>().InfinityFinger.ActiveSelf, "the first touch hides the hint");
        _game.WaitUntil(() => ActiveStep == nameof(ZoomToCustomerSellStep), "the casting ends", maxSeconds: 30f);

        // Step 4: the shop view shows the helper's knife sold at the counter.
        _game.WaitUntil(() => ActiveStep == nameof(CollectShopMoneyStep), "a knife is sold", maxSeconds: 120f);

        // Step 5: the pointer leads to the money pile.
        _game.WalkTo(PointedAt("collect money"), "walk onto the money pile", radius: 0.3f, arrived: () => ActiveStep != nameof(CollectShopMoneyStep));
        Assert.Equal(nameof(UpgradePlayerStep), ActiveStep);

        // Step 6: the upgrade spot has opened; the pointer leads there and, in its screen, to the highlighted cell.
        var upgrades = UIManager.GetUIScreen<PlayerUpgradeUIScreen>();
        _game.WaitUntil(() => _game.PlayerData.Wallet.Money >= 50, "the coins reach the wallet");
        _game.WalkTo(PointedAt("upgrade"), "walk onto the upgrade spot", radius: 0.3f, arrived: () => upgrades.Screen!.ActiveSelf);
        _game.Host.RunFrames(5);
        var pointed = Assert.Single(upgrades.Cells, c => c.Pointer!.ActiveSelf);
        Assert.True(pointed.BuyButton.IsInteractable, "the first sale pays for the tutorial's upgrade");
        Assert.All(upgrades.Cells.Where(c => c != pointed), c => Assert.False(c.BuyButton.IsInteractable));
        _game.Tap(pointed.BuyButton);
        _game.Host.RunFrames(5);

        Assert.True(Tutorial.IsTutorialCompleted());
        Assert.False(Pointer.SceneObject.ActiveSelf);
        Assert.False(upgrades.Screen!.ActiveSelf);
        Assert.False(_game.GameData.UserInput.InputLocked);
        Assert.Equal(2, _game.PlayerData.PlayerUpgradeStorage.Characteristics[pointed.CharacteristicID].UpgradeLevel);
        Assert.Equal("{\"CompletedNodes\":[\"TutorialForge\",\"TutorialShop\",\"TutorialUpgrade\"]}",
            _game.Runtime.Preferences.GetString(TutorialDataController.saveKey));
        Assert.True(_game.World.FindFirst<SwordSelectPoint>(includeInactive: true)!.SceneObject.ActiveSelf);
        Assert.True(_game.World.FindFirst<PlayerUpgradeZone>(includeInactive: true)!.SceneObject.ActiveSelf);
        Assert.All(GrowthPads, pad => Assert.True(pad.SceneObject.ActiveSelf, $"{pad.SceneObject.Name} is offered once the tutorial is over"));
        Assert.Empty(_game.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
