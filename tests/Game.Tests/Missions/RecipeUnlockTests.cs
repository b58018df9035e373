using System.Numerics;
using Ingot.Engine.Input;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Missions;
using Quorix;

namespace Ingot.Game.Tests.Missions;

/// <summary>Recipes granted by missions on the shipped level: the banner, the pot's marker, the unlock point and its window.</summary>
public sealed class RecipeUnlockTests : IDisposable
{
    private const int TEN_SECONDS = 600;
    private readonly LevelPlay _level = new();

    public void Dispose() => _level.Dispose();

    private MissionExecutor Executor => _level.System<MissionExecutor>();
    private static SwordUnlockScreen Screen => UIManager.GetUIScreen<SwordUnlockScreen>();
    private SwordCreationData Creation => _level.PlayerData.SwordCreationData;
    private Engine.SceneObject PotMarker => _level.World.FindFirst<OreContainer>()!.NewRecipeUnlockIcon!;
    private static bool InputLocked => Bootstrap.Instance.GameData.UserInput.InputLocked;


    [Fact]
    public void A_granted_recipe_holds_the_next_mission_while_its_banner_plays_and_is_claimed_at_the_unlock_point()
    {
        // Step 1: four missions done; the fifth, which grants the sword recipe, is shown.
        _level.WaitForMission("COLLECT 0/5 ORE");
        _level.PlayerData.GameStatistics.ChangeStatistic(GameStatisticType.Completed_Missions_Count, 4);
        _level.Host.PressKey(Key.J);
        _level.WaitForMission("CREATE 0/2 KNIFES");
        Assert.False(PotMarker.ActiveSelf);

        // Step 2: completing it grants the recipe after the check mark: banner, pot marker, no new mission.
        _level.Host.PressKey(Key.J);
        _level.Host.RunUntil(() => Creation.WaitingToUnlockRecipes.Count > 0, TEN_SECONDS, "the recipe to be granted");
        var granted = _level.World.Time.Time;
        Assert.Equal([SwordType.Sword], Creation.WaitingToUnlockRecipes);
        Assert.True(PotMarker.ActiveSelf, "the pot shows the new-recipe marker");
        Assert.True(Executor.BlockNewMission);
        _level.Host.RunSeconds(1f);
        Assert.Equal(1f, Screen.NewRecipeLabel.Alpha);
        _level.Host.RunSeconds(1.5f);
        Assert.True(Executor.ActiveMission!.IsCompleted, "no new mission while the banner plays");

        // Step 3: once the banner has faded the next mission comes.
        _level.WaitForMission("UPGRADE DRILL TO LVL 2");
        Assert.InRange(_level.World.Time.Time - granted, SwordRecipeUnlocker.BANNER_FADE_IN + SwordRecipeUnlocker.BANNER_HOLD + SwordRecipeUnlocker.BANNER_FADE_OUT, 5f);
        Assert.Equal(0f, Screen.NewRecipeLabel.Alpha);
        Assert.False(Executor.BlockNewMission);

        // Step 4: stepping on the unlock point unlocks it and shows it, with the player held still: sparks burst from
        // behind the weapon.
        WalkToUnlockPoint();
        Assert.True(Screen.Window.ActiveSelf);
        Assert.True(Screen.Burst.Playing, "the sparks burst");
        _level.Host.RunSeconds(1.2f);
        Assert.False(Screen.Burst.Playing, "the burst is over");
        Assert.Equal("SWORD", Screen.Label!.Text);
        Assert.NotNull(Screen.SwordIcon!.Texture);
        Assert.True(InputLocked);
        Assert.False(PotMarker.ActiveSelf);
        Assert.Equal([SwordType.Knife, SwordType.Sword], Creation.UnlockedRecipes);

        // Step 5: the claim button closes the window and frees the player; the carousel shows the sword unlocked.
        _level.Click(Screen.ClaimButton);
        Assert.False(Screen.Window.ActiveSelf);
        Assert.False(InputLocked);
        Assert.False(SwordPanelLock(SwordType.Sword).ActiveSelf);
        Assert.True(SwordPanelLock(SwordType.Axe).ActiveSelf);
        Assert.Empty(_level.Errors);
    }

    // The window locks the player's input as soon as the point is entered.
    private void WalkToUnlockPoint() => _level.WalkTo("Level/RecipeUnlockPoint", arrived: () => Screen.Window.ActiveSelf);

    private Engine.SceneObject SwordPanelLock(SwordType type)
    {
        var selector = _level.System<SwordSelector>();
        var start = selector.StartViewSwordIndex;
        var templates = ConfigsRepository.FindConfig<SwordConfig>()!.Templates!;
        var panels = UIManager.GetUIScreen<SwordSelectScreen>().SwordPanels;
        var panel = Enumerable.Range(0, panels.Count).First(i => templates.GetAt((i + start) % templates.Count).Key == type);
        return panels[panel].Lock!;
    }

    [Fact]
    public void Stepping_on_the_unlock_point_from_the_north_with_nothing_waiting_shows_a_note_until_the_player_steps_off()
    {
        var point = _level.PositionOf("Level/RecipeUnlockPoint");
        // Step 1: from the north the way onto the point is open.
        _level.WalkTo(point + new Vector3(0f, 0f, 3f), "the player north of the unlock point");
        _level.WalkTo(point, "the player on the unlock point, walking straight south");

        // Step 2: nothing to claim: no window, the player free, and a note saying where recipes come from.
        _level.Host.RunSeconds(0.5f);
        Assert.False(Screen.Window.ActiveSelf);
        Assert.False(InputLocked);
        Assert.Equal(1f, Screen.NothingWaitingLabel.Alpha);

        // Step 3: stepping off fades the note out.
        _level.WalkTo(point + new Vector3(3f, 0f, 0f), "the player off the unlock point");
        _level.Host.RunSeconds(0.5f);
        Assert.Equal(0f, Screen.NothingWaitingLabel.Alpha);
    }

    [Fact]
    public void Two_waiting_recipes_unlock_at_one_step_and_one_claim_closes_the_window()
    {
        Creation.AddToWaitingToUnlockRecipe(SwordType.Sword);
        _level.Host.RunSeconds(1.5f);
        Creation.AddToWaitingToUnlockRecipe(SwordType.Axe);
        _level.Host.RunSeconds(2.5f);
        Assert.True(Executor.BlockNewMission, "a second grant restarts the banner and the hold");
        _level.Host.RunSeconds(1f);
        Assert.False(Executor.BlockNewMission);

        WalkToUnlockPoint();

        Assert.Equal([SwordType.Knife, SwordType.Axe, SwordType.Sword], Creation.UnlockedRecipes);
        Assert.Equal("SWORD", Screen.Label!.Text);
        _level.Click(Screen.ClaimButton);
        Assert.False(Screen.Window.ActiveSelf);
        Assert.False(InputLocked);
    }

    [Fact]
    public void Granting_a_recipe_already_unlocked_shows_no_banner_and_holds_no_mission()
    {
        Creation.AddToWaitingToUnlockRecipe(SwordType.Knife);
        _level.Host.RunSeconds(0.5f);

        Assert.False(Executor.BlockNewMission);
        Assert.Equal(0f, Screen.NewRecipeLabel.Alpha);
        Assert.False(PotMarker.ActiveSelf);
    }

    [Fact]
    public void A_recipe_still_waiting_after_a_restart_shows_the_pot_marker_at_start()
    {
        Creation.AddToWaitingToUnlockRecipe(SwordType.Poleaxe);
        _level.World.SendApplicationQuit();

        using var again = new LevelPlay(_level.DataDirectory);

        Assert.True(again.World.FindFirst<OreContainer>()!.NewRecipeUnlockIcon!.ActiveSelf);
        Assert.Equal([SwordType.Poleaxe], again.PlayerData.SwordCreationData.WaitingToUnlockRecipes);
    }
}
