/*
 * Exercises SwordCreationData: the recipes a player owns or waits for, the one casting that may
 * run, and the saved count per sword kind. xUnit builds a new instance for each test, so every
 * test starts with fresh data and an empty event list. The constructor turns the events into
 * strings in that shared list, which lets a test compare their order as well as their presence.
 * Tests about saving pass the data through SaveSerializer and inspect the copy.
 */
using Ingot.Engine;
using Ingot.Engine.Storage;
using Ingot.Game.Forge;

namespace Ingot.Game.Tests.Forge;

public sealed class SwordCreationDataTests
{
    private readonly SwordCreationData _data = new(config: null);
    private readonly List<string> _events = [];

    public SwordCreationDataTests()
    {
        _data.OnCreationActivate += () => _events.Add("activate");
        // The active flag is read inside the listener because ActiveCreationData is already null
        // once FinalizeCreation has returned.
        _data.OnCreationFinalize += (active, count) => _events.Add($"finalize {active.Sword.SwordType} {count} active:{_data.ActiveCreationData is not null}");
        _data.OnRecipeUnlock += kind => _events.Add($"unlock {kind}");
        _data.OnRecipeAddToWaitingUnlock += kind => _events.Add($"waiting {kind}");
    }

    /// <summary>
    /// The kind is written to the field by its name, so renaming _swordType on Sword means changing
    /// this string too.
    /// </summary>
    private static Sword Template(SwordType kind) => new SceneObject(kind.ToString()).AddComponent<Sword>().With("_swordType", kind);

    [Fact]
    public void A_new_player_casts_knives_only_and_a_missing_statistic_is_made_at_zero_and_kept()
    {
        Assert.Equal([SwordType.Knife], _data.UnlockedRecipes);
        Assert.Empty(_data.WaitingToUnlockRecipes);
        Assert.Equal(0, _data.GetSwordStatistic(SwordType.Axe).CreationsCount);

        var loaded = SaveSerializer.Deserialize<SwordCreationData>(SaveSerializer.Serialize(_data));
        loaded.IncrementSwordCount(SwordType.Axe, 2);
        Assert.Same(loaded.GetSwordStatistic(SwordType.Axe), loaded.GetSwordStatistic(SwordType.Axe));
        Assert.Equal(2, loaded.GetSwordStatistic(SwordType.Axe).CreationsCount);
    }

    [Fact]
    public void A_casting_runs_once_at_a_time_and_its_listeners_still_see_it_when_it_ends_even_with_nothing_cast()
    {
        // With no casting active, FinalizeCreation must raise no event, whatever the count.
        _data.FinalizeCreation(3);
        Assert.Empty(_events);

        _data.ActivateCreation(Template(SwordType.Knife), SwordCreationType.Manual, 2);
        // The second request comes while the knife is still being cast and is ignored: kind, mode
        // and count stay Knife, Manual and 2, and only one "activate" is recorded.
        _data.ActivateCreation(Template(SwordType.Sword), SwordCreationType.Auto, 5);
        Assert.Equal((SwordType.Knife, SwordCreationType.Manual, 2),
            (_data.ActiveCreationData!.Sword.SwordType, _data.ActiveCreationData.SwordCreationType, _data.ActiveCreationData.Count));

        // A count of 0 still ends the casting and notifies listeners, but leaves the knife
        // statistic at 0.
        _data.FinalizeCreation(0);
        Assert.Equal(["activate", "finalize Knife 0 active:True"], _events);
        Assert.Null(_data.ActiveCreationData);
        Assert.Equal(0, _data.GetSwordStatistic(SwordType.Knife).CreationsCount);
    }

    [Fact]
    public void Granted_recipes_wait_once_and_unlock_last_granted_first()
    {
        // Of these four grants only two are announced: Knife is already unlocked, and the second
        // Sword is already waiting.
        _data.AddToWaitingToUnlockRecipe(SwordType.Knife);
        _data.AddToWaitingToUnlockRecipe(SwordType.Sword);
        _data.AddToWaitingToUnlockRecipe(SwordType.Axe);
        _data.AddToWaitingToUnlockRecipe(SwordType.Sword);

        // The waiting list is Sword, Axe and is emptied from its end, so the unlocked list becomes
        // Knife, Axe, Sword.
        _data.AddAllWaitingRecipesToUnlock();

        Assert.Equal(["waiting Sword", "waiting Axe", "unlock Axe", "unlock Sword"], _events);
        Assert.Equal([SwordType.Knife, SwordType.Axe, SwordType.Sword], _data.UnlockedRecipes);
        Assert.Empty(_data.WaitingToUnlockRecipes);
    }

    [Fact]
    public void The_save_keeps_recipes_and_statistics_but_not_the_running_casting()
    {
        _data.AddToWaitingToUnlockRecipe(SwordType.Poleaxe);
        _data.ActivateCreation(Template(SwordType.Knife), SwordCreationType.Manual, 1);
        _data.FinalizeCreation(4);
        // This casting is left running on purpose, so that a null ActiveCreationData after loading
        // shows it was not saved.
        _data.ActivateCreation(Template(SwordType.Knife), SwordCreationType.Auto, 1);

        var loaded = SaveSerializer.Deserialize<SwordCreationData>(SaveSerializer.Serialize(_data));

        Assert.Equal([SwordType.Knife], loaded.UnlockedRecipes);
        Assert.Equal([SwordType.Poleaxe], loaded.WaitingToUnlockRecipes);
        Assert.Equal(4, loaded.GetSwordStatistic(SwordType.Knife).CreationsCount);
        Assert.Null(loaded.ActiveCreationData);
    }

    [Fact]
    public void A_save_that_lists_a_kind_twice_loads_it_once_and_a_negative_count_is_clamped_to_zero()
    {
        // Writing the fields directly gets round the duplicate check in
        // AddToWaitingToUnlockRecipe. After loading, Sword leaves the waiting list because it is
        // already unlocked, and Axe stays once.
        _data.With("_unlockedRecipes", new List<SwordType> { SwordType.Knife, SwordType.Knife, SwordType.Sword })
            .With("_waitingToUnlockRecipes", new List<SwordType> { SwordType.Sword, SwordType.Axe, SwordType.Axe });

        var loaded = SaveSerializer.Deserialize<SwordCreationData>(SaveSerializer.Serialize(_data));

        Assert.Equal([SwordType.Knife, SwordType.Sword], loaded.UnlockedRecipes);
        Assert.Equal([SwordType.Axe], loaded.WaitingToUnlockRecipes);
        Assert.Null(Quorix.SavedDataCheck.Check(loaded));
        // The negative count is accepted in memory and goes into the second save; the copy made
        // from that save ends up at 0, with one warning that quotes -2.
        loaded.IncrementSwordCount(SwordType.Axe, -2);
        var again = SaveSerializer.Deserialize<SwordCreationData>(SaveSerializer.Serialize(loaded));
        using var log = Ingot.Engine.Logging.Log.Capture();
        Assert.Null(Quorix.SavedDataCheck.Check(again));
        Assert.Equal(0, again.GetSwordStatistic(SwordType.Axe).CreationsCount);
        Assert.Contains("creationsCount = -2", Assert.Single(log.Messages(Ingot.Engine.Logging.LogLevel.Warning)));
    }
}
