/*
 * Plays one tutorial step at a time in the running main scene, with a simulated player who walks,
 * taps and presses keys. Each test calls Run, which wraps the step in a one-node tutorial on a new
 * world object, begins it at once and logs its completion into _events. Whatever must already hold
 * when the step starts, such as ore in the pot or a subscription to the save event, has to be set
 * up before Run. xUnit creates the class anew for every case, so the session and the log are not
 * carried from one case to the next.
 */
using System.Numerics;
using Ingot.Engine.Input;
using Ingot.Game.Forge;
using Ingot.Game.Players;
using Ingot.Game.Tests.Mining;
using Ingot.Game.Presentation;
using Ingot.Game.Tutorial;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Tutorial;

/// <summary>Single tutorial steps begun on the level by a tutorial of their own, played with the joystick and clicks.</summary>
public sealed class TutorialStepSceneTests : IDisposable
{
    private readonly MainSceneSession _game = new(warmUpFrames: 30);
    private readonly List<string> _events = [];

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Subscribes before Begin, so a step that completes inside its own begin would still reach
    /// _events. The "StepUnderTest." prefix of the node key is what the saving test looks for in
    /// the stored record.
    /// </summary>
    private TutorialSystem Run(TutorialStep step)
    {
        var tutorial = _game.World.CreateObject("StepTutorial").AddComponent<TutorialSystem>();
        tutorial.NodesForTests = [new TutorialNode("StepUnderTest." + step.GetType().Name, step)];
        tutorial.OnStepComplete += s => _events.Add("complete " + s.GetType().Name);
        tutorial.Begin();
        return tutorial;
    }

    private UserInput Input => _game.GameData.UserInput;

    [Theory]
    [InlineData("close button")]
    [InlineData("Escape")]
    public void The_upgrade_step_keeps_only_the_chosen_button_through_money_changes_lets_a_player_who_closes_the_screen_walk_away_and_waits_for_the_next_visit(string leave)
    {
        var zone = _game.World.FindFirst<PlayerUpgradeZone>()!;
        var screen = UIManager.GetUIScreen<PlayerUpgradeUIScreen>();
        Run(new UpgradePlayerStep().With("_characteristic", CharacteristicID.Player_Bag_Capacity));

        _game.WalkTo(zone.Transform.Position, "walk onto the upgrade spot", radius: 0.3f, arrived: () => screen.Screen!.ActiveSelf);
        _game.Host.RunFrames(5);
        Assert.True(screen.Screen!.ActiveSelf, "the upgrade screen opened");
        Assert.True(Input.InputLocked, "the step holds the player at the spot");
        var bag = screen.Cells.Single(c => c.CharacteristicID == CharacteristicID.Player_Bag_Capacity);
        Assert.True(bag.Pointer!.ActiveSelf);
        // At this point a lack of money could also explain the disabled buttons, so the same check
        // is repeated below once the wallet is full.
        Assert.All(screen.Cells.Where(c => c != bag), c => Assert.False(c.BuyButton.Interactable));

        // Money that arrives while the screen is open (every cell is refreshed) leaves only the chosen button usable.
        for (var i = 0; i < 6; i++) _game.Host.PressKey(Key.H);
        // Guards the next assertions: with money for every upgrade, a button that is still
        // disabled can only be held back by the step.
        Assert.True(_game.PlayerData.Wallet.Money >= 100, "the wallet now pays for every upgrade");
        Assert.True(bag.BuyButton.Interactable);
        Assert.All(screen.Cells.Where(c => c != bag), c => Assert.False(c.BuyButton.Interactable));

        if (leave == "Escape") _game.Host.PressKey(Key.Escape);
        else _game.Tap(screen.CloseButton);
        _game.Host.RunFrames(5);
        Assert.False(screen.Screen.ActiveSelf);
        Assert.False(Input.InputLocked, "closing the screen lets the player walk again");
        Assert.False(bag.Pointer.ActiveSelf);
        _game.Walk(-Vector3.UnitX, 1.5f);
        // The unlocked flag alone would not prove that the player can move, so the distance is
        // measured too. More than 2 is also well outside the 0.3 radius used to arrive, which
        // makes the next walk a real second visit.
        Assert.True(_game.GroundDistanceTo(zone.Transform.Position) > 2f, "the player walked off the spot");
        // Closing the screen without buying must not finish the step; it stays active and locks
        // input again on the next visit.
        Assert.Empty(_events);

        _game.WalkTo(zone.Transform.Position, "walk back onto the upgrade spot", radius: 0.3f, arrived: () => screen.Screen!.ActiveSelf);
        _game.Host.RunFrames(5);
        Assert.True(Input.InputLocked);
        _game.Tap(bag.BuyButton);
        _game.Host.RunFrames(5);

        Assert.Equal(["complete UpgradePlayerStep"], _events);
        Assert.False(Input.InputLocked);
        // Nothing taps the close button on this visit, so the purchase itself has to lead to the
        // closed screen and the released input.
        Assert.False(screen.Screen.ActiveSelf);
        // A characteristic starts at level 1, so one purchase gives level 2; a tap counted twice
        // would give 3.
        Assert.Equal(2, _game.PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Bag_Capacity].UpgradeLevel);
    }

    [Fact]
    public void The_casting_step_holds_the_player_only_for_a_recipe_that_is_unlocked_and_that_the_pot_pays_for()
    {
        var pot = _game.World.FindFirst<OreContainer>()!;
        // Inactive objects are included so that the point is found even if it is not yet switched
        // on.
        var point = _game.World.FindFirst<SwordSelectPoint>(includeInactive: true)!;
        var selection = UIManager.GetUIScreen<SwordSelectScreen>();
        _game.CollectOre(4);
        _game.WalkTo(pot.Trigger.Trigger.Transform.Position, "walk to the pot's pad", radius: 0.3f, arrived: () => pot.OreCount >= 3);
        // The step begins only after the carried ore has left the player. The pot is then filled,
        // and the missing input lock below can be put down to the locked recipe rather than to
        // missing ore.
        _game.WaitUntil(() => _game.GameData.OreStackRepository.GetOresCount(_game.Player) == 0, "the carried ore flies into the pot");
        Run(new CreateSwordStep().With("_swordType", SwordType.Sword));

        _game.WalkTo(point.Transform.Position, "walk onto the selection point with a locked recipe", radius: 0.3f,
            arrived: () => selection.Screen!.ActiveSelf);
        _game.Host.RunFrames(5);

        Assert.True(selection.Screen!.ActiveSelf);
        Assert.False(Input.InputLocked, "a locked recipe: the player may walk on");
        Assert.True(selection.CloseButton!.SceneObject.ActiveSelf, "the screen can still be closed");
        Assert.Empty(_events);
    }

    [Fact]
    public void The_sale_step_counts_a_sale_made_before_the_shop_view_was_shown()
    {
        var step = new ZoomToCustomerSellStep();
        Run(step);
        var begun = _game.World.Time.Time;
        _game.WaitUntil(() => _game.GameData.CustomerData.Customers.Count > 0, "a customer arrives");
        // Checks the premise of the test: if the customer took 2 seconds of world time or more,
        // the sale would no longer precede the shop view and another path would be tested.
        Assert.True(_game.World.Time.Time - begun < 2f, "the sale comes before the shop view would be shown");

        _game.GameData.CustomerData.RemoveCustomer(_game.GameData.CustomerData.Customers[0]);
        // Runs past the 2 second mark, so a shop view still waiting to be shown would have come up
        // and would spoil the priority check below.
        _game.Host.RunSeconds(2.5f);

        Assert.Equal(["complete ZoomToCustomerSellStep"], _events);
        Assert.False(Input.InputLocked);
        var shop = _game.GameData.CameraPresetsChangeData.GetVirtualCamera(CameraPresetType.Shop_Follow);
        var player = _game.GameData.CameraPresetsChangeData.GetVirtualCamera(CameraPresetType.Default_Player_Follow);
        Assert.True(shop.Priority < player.Priority, "the shop view is back below the player's");
    }

    [Fact]
    public void A_finished_node_saves_the_player_data_before_it_records_the_node()
    {
        var preferences = _game.Runtime.Preferences;
        string? recordAtSave = null;
        // Takes a copy of the tutorial record at the moment the save event is raised. It stays
        // null if the event never fires, which the NotNull check catches. A record without the
        // node at that moment proves the order: player data first, node second, so a stop between
        // the two leaves the node to be played again.
        Bootstrap.Instance.BackgroundSaveEvent += () => recordAtSave = preferences.GetString(TutorialDataController.saveKey);
        var step = new SignalStep("only");
        var tutorial = Run(step);

        step.Complete();

        Assert.NotNull(recordAtSave);
        Assert.DoesNotContain("StepUnderTest", recordAtSave);
        Assert.Contains("StepUnderTest", preferences.GetString(TutorialDataController.saveKey));
        Assert.True(tutorial.IsTutorialCompleted());
    }
}
