using Ingot.Engine.Input;

namespace Ingot.Autopilot;

/// <summary>Presses what an open screen offers: the recipe's claim, the upgrade or recipe the errands want, else the close button.</summary>
internal sealed class ScreenUser(Level level, ErrandChooser errands, Hand hand)
{
    private int carouselTurns;

    /// <summary>Presses what an open screen offers; true while one is open.</summary>
    public bool UseOpenScreen(InputState input)
    {
        if (level.UnlockScreen.Window.ActiveInHierarchy)
        {
            hand.Tap(input, level.UnlockScreen.ClaimButton);
            return true;
        }
        if (level.UpgradeScreen.Screen is { ActiveInHierarchy: true })
        {
            UseUpgradeScreen(input);
            return true;
        }
        if (level.SelectScreen.Screen is { ActiveInHierarchy: true })
        {
            UseSelectScreen(input);
            return true;
        }
        carouselTurns = 0;
        return false;
    }

    private void UseUpgradeScreen(InputState input)
    {
        // A cell the tutorial points at is the one to buy.
        var cells = level.UpgradeScreen.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.Pointer is not { ActiveInHierarchy: true } || !cell.BuyButton.IsInteractable) continue;
            hand.Tap(input, cell.BuyButton);
            return;
        }
        var wanted = errands.UpgradeToBuy();
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.CharacteristicID != wanted || !cell.BuyButton.IsInteractable) continue;
            hand.Tap(input, cell.BuyButton);
            return;
        }
        errands.HoldOffUpgrades();
        hand.Tap(input, level.UpgradeScreen.CloseButton);
    }

    private void UseSelectScreen(InputState input)
    {
        var screen = level.SelectScreen;
        if (level.PlayerData.SwordCreationData.ActiveCreationData is not null) return;
        var create = screen.CreateButton;
        // While the tutorial holds the screen (no close button) it has chosen the recipe: cast it.
        if (screen.CloseButton is not { SceneObject.ActiveInHierarchy: true } close)
        {
            if (create is { IsInteractable: true }) hand.Tap(input, create);
            return;
        }
        var desired = errands.DesiredRecipe();
        if (desired is { } kind && level.Selector.GetSelectedSword().SwordType != kind && carouselTurns < level.Recipes.Count && screen.LeftButton is { } left)
        {
            carouselTurns++;
            hand.Tap(input, left);
            return;
        }
        if (desired is not null && create is { IsInteractable: true } && level.Selector.GetSelectedSword().SwordType == desired)
        {
            hand.Tap(input, create);
            return;
        }
        errands.HoldOffCasting();
        hand.Tap(input, close);
    }
}
