/*
 * Plays the shipped level through clicks, walking and the Escape key, and checks what each press
 * closes. The screens are fetched from UIManager at every access, so the level held by the test
 * must exist before they are read.
 */
using Ingot.Engine.Input;
using Ingot.Game.Forge;
using Ingot.Game.Presentation;
using Ingot.Game.Tests.Missions;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Presentation;

/// <summary>Esc on the shipped level closes the open game panels from the top down before it pauses.</summary>
public sealed class EscapeClosesPanelsTests : IDisposable
{
    private readonly LevelPlay _level = new();

    public void Dispose() => _level.Dispose();

    private static PauseUIScreen Pause => UIManager.GetUIScreen<PauseUIScreen>();
    private static PlayerUpgradeUIScreen Upgrades => UIManager.GetUIScreen<PlayerUpgradeUIScreen>();
    private static SettingsUIScreen Settings => UIManager.GetUIScreen<SettingsUIScreen>();

    [Fact]
    public void Esc_closes_the_upgrade_screen_then_the_settings_panel_and_only_then_pauses()
    {
        _level.Click(Settings.SettingsButton!);
        Assert.True(Settings.SettingsButtonsPanel!.ActiveSelf, "step: the gear folds the settings out");
        // The settings panel stays open during the walk, so two panels are open at once when
        // Escape is first pressed.
        _level.WalkTo("Level/UpgradeSpot");
        Assert.True(Upgrades.Screen!.ActiveSelf, "step: the upgrade screen opens on the spot");

        _level.Host.PressKey(Key.Escape);
        Assert.Equal((false, true, false), (Upgrades.Screen!.ActiveSelf, Settings.SettingsButtonsPanel!.ActiveSelf, Pause.IsOpen));

        _level.Host.PressKey(Key.Escape);
        Assert.Equal((false, false), (Settings.SettingsButtonsPanel!.ActiveSelf, Pause.IsOpen));

        _level.Host.PressKey(Key.Escape);
        Assert.True(Pause.IsOpen, "step: with no panel open Esc pauses");
        // The player still stands on the upgrade spot, so the check after this press also shows
        // that resuming does not bring the upgrade screen back.
        _level.Host.PressKey(Key.Escape);
        Assert.Equal((false, false), (Pause.IsOpen, Upgrades.Screen!.ActiveSelf));
        Assert.Empty(_level.Errors);
    }

    [Fact]
    public void Esc_over_the_unlocked_recipe_window_claims_it_and_frees_the_player()
    {
        var unlock = UIManager.GetUIScreen<SwordUnlockScreen>();
        // The recipe is queued straight in the player's data, which spares the test from earning
        // it through play.
        _level.PlayerData.SwordCreationData.AddToWaitingToUnlockRecipe(SwordType.Sword);
        _level.Host.RunSeconds(4f);
        _level.WalkTo("Level/RecipeUnlockPoint", arrived: () => unlock.Window.ActiveSelf);
        Assert.True(Bootstrap.Instance.GameData.UserInput.InputLocked, "step: the window holds the player");

        _level.Host.PressKey(Key.Escape);
        // One press has to do both jobs, closing the window and releasing the input lock, without
        // also opening the pause menu.
        Assert.Equal((false, false, false), (unlock.Window.ActiveSelf, Bootstrap.Instance.GameData.UserInput.InputLocked, Pause.IsOpen));
    }
}
