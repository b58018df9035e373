/*
 * Checks the selector's arithmetic and the screen that shows it, against a pot filled by each
 * test. The selected recipe is the middle of three cards, so its index is one past the start
 * index, wrapping over four recipes. Tests fill the pot, turn or select through the selector or by
 * taps, and then read the screen's texts, buttons and icons. Some changes reach the screen only
 * after RefreshView or a host frame, so the order of those calls matters.
 */
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Quorix;

namespace Ingot.Game.Tests.Forge;

/// <summary>The shipped selection point and carousel over the pot's ore.</summary>
public sealed class SelectionTests : IDisposable
{
    private readonly ForgeLevel _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Looked up through the static Bootstrap at each use, which works because the level field is
    /// built before a test body runs.
    /// </summary>
    private static SwordSelector Selector => Bootstrap.Instance.GetSystem<SwordSelector>();
    private static SwordSelectScreen Screen => UIManager.GetUIScreen<SwordSelectScreen>();
    private bool PointShown => _level.SelectPoint.PlayerTrigger!.SceneObject.ActiveSelf;

    /// <summary>
    /// Gives the four recipes rising prices, so that none is cheaper than the first: for 3 they
    /// cost 3, 4, 5 and 6.
    /// </summary>
    private void PricesAtLeast(int cheapest)
    {
        var kinds = new[] { SwordType.Knife, SwordType.Sword, SwordType.Axe, SwordType.Poleaxe };
        for (var i = 0; i < kinds.Length; i++) _level.Recipe(kinds[i], price: cheapest + i);
    }

    [Fact]
    public void A_pot_of_seven_at_price_three_yields_two_weapons_worth_the_six_newest_pieces()
    {
        _level.Recipe(SwordType.Knife, price: 3, multiplier: 1.5f);
        // Oldest piece first. Seven pieces at three each make 7 / 3 = 2 weapons from 6 pieces, and
        // the 100 is the one left over; counting it in place of the newest would give 115 instead
        // of 21.
        _level.FillPot(100, 1, 2, 3, 4, 5, 6);
        Selector.SetSelectedSword(SwordType.Knife);

        Assert.Equal(2, Selector.CalculateCreateSwordsCount());
        Assert.Equal(["2", "6"], [Screen.CountPanelSwordCount!.Text, Screen.CountPanelResourceCount!.Text]);
        // The 6 newest: 1 + ... + 6 = 21; by hand 1.5 × 21 = 31.5, to the even 32.
        Assert.Equal(["+32", "+21"], [Screen.CreateRewardText!.Text, Screen.AutoCreateRewardText!.Text]);
        Assert.True(Screen.CreateButton!.Interactable);
        Assert.False(Screen.AutoCreateButton!.Interactable, "automatic casting waits for one hand casting of the kind");
        // The locked button wears a padlock in place of its coin, once the screen shows.
        Screen.Open();
        var icon = Screen.AutoCreateButton.SceneObject.Find("Icon")!.GetComponent<Engine.UI.Image>()!;
        // Kept from before the padlock replaces it, to check below that unlocking brings back the
        // very same texture.
        var coin = icon.GetComponent<Ingot.Game.Presentation.GeneratedIcon>()!.Icon;
        _level.Host.Frame();
        Assert.Equal("LockIcon icon", icon.Texture?.Name);

        // One recorded casting of the kind unlocks the button; RefreshView updates its state, and
        // the frame after it restores the icon.
        _level.PlayerData.SwordCreationData.IncrementSwordCount(SwordType.Knife, 1);
        Selector.RefreshView();
        Assert.True(Screen.AutoCreateButton!.Interactable);
        _level.Host.Frame();
        Assert.Same(coin, icon.Texture);
    }

    [Fact]
    public void A_new_player_sees_the_second_recipe_selected_and_locked_whatever_the_pot_holds()
    {
        // More pieces than any shipped recipe costs, since their prices all divide 24; the closed
        // button therefore comes from the lock and not from a poor pot.
        _level.FillPot(Enumerable.Repeat(1, 30).ToArray());
        Selector.RefreshView();

        Assert.Equal(0, Selector.StartViewSwordIndex);
        Assert.Equal(SwordType.Sword, Selector.GetSelectedSword().SwordType);
        Assert.False(Screen.CreateButton!.Interactable);
        Assert.True(Screen.SwordPanels[1].Lock!.ActiveSelf);
        Assert.True(Screen.SwordPanels[1].Black!.SceneObject.ActiveSelf);
        Assert.Equal(Selector.GetSelectedSword().Name, Screen.SwordPanels[1].NameText!.Text);
    }

    [Theory]
    [InlineData(0, -1, 3, 0)]
    [InlineData(3, 1, 0, 1)]
    [InlineData(1, -6, 3, 0)]
    [InlineData(2, 9, 3, 0)]
    public void The_carousel_wraps_both_ways(int start, int turn, int expectedStart, int expectedSelected)
    {
        // A new level starts at index 0, so this first turn lands on the start itself. The second
        // adds to it modulo 4: 1 - 6 = -5 wraps to 3, and 2 + 9 = 11 also wraps to 3, which
        // selects index 0.
        Selector.ChangeStartSwordIndex(start);
        Selector.ChangeStartSwordIndex(turn);

        Assert.Equal((expectedStart, expectedSelected), (Selector.StartViewSwordIndex, Selector.GetSelectedSwordIndex()));
    }

    [Theory]
    [InlineData(SwordType.Knife, 3)]
    [InlineData(SwordType.Sword, 0)]
    [InlineData(SwordType.Axe, 1)]
    [InlineData(SwordType.Poleaxe, 2)]
    public void Selecting_a_kind_turns_the_carousel_to_put_it_in_the_middle(SwordType kind, int start)
    {
        // The start is one before the chosen kind: Sword at index 1 gives 0, and Knife at index 0
        // wraps back to 3.
        Selector.SetSelectedSword(kind);

        Assert.Equal(start, Selector.StartViewSwordIndex);
        Assert.Equal(kind, Selector.GetSelectedSword().SwordType);
    }

    [Fact]
    public void The_point_shows_only_while_the_pot_pays_for_the_cheapest_recipe()
    {
        PricesAtLeast(3);
        _level.FillPot(1, 1);
        Assert.False(PointShown);

        // Filling adds to what is there, so the pot now holds 2 + 1 = 3 pieces, just the cheapest
        // price; taking one out closes the point again.
        _level.FillPot(1);
        Assert.True(PointShown);

        _level.Pot.ExtractOre(1);
        Assert.False(PointShown);
    }

    [Fact]
    public void The_point_opens_the_carousel_but_not_while_a_casting_runs_and_the_buttons_close_it()
    {
        _level.FillPot(1, 1, 1, 1, 1, 1);
        Selector.OpenScreen();
        _level.Host.Frame();
        Assert.True(Screen.Screen!.ActiveSelf);
        _level.Tap(Screen.CloseButton!);
        Assert.False(Screen.Screen!.ActiveSelf);

        // The screen was closed by the tap above, so only a refusal by the selector can keep it
        // closed during this casting.
        _level.PlayerData.SwordCreationData.ActivateCreation(_level.Recipe(SwordType.Knife), SwordCreationType.Auto, 1);
        Selector.OpenScreen();
        Assert.False(Screen.Screen!.ActiveSelf);
    }

    [Fact]
    public void The_side_cards_and_arrows_turn_the_carousel_and_show_each_recipes_icon_in_the_pots_best_ore()
    {
        // One gold piece makes gold the best ore in the pot, which fixes the sprites expected
        // below.
        _level.Pot.AddOre(_level.MakeOre(OreType.Gold));
        Selector.OpenScreen();
        _level.Host.Frame();
        // The left card turns the start from 0 back to 3, the right arrow brings it to 0 again,
        // and the right card moves it on to 1.
        _level.Tap(Screen.SwordPanels[0].Button!);
        Assert.Equal(3, Selector.StartViewSwordIndex);
        _level.Tap(Screen.RightButton!);
        _level.Tap(Screen.SwordPanels[2].Button!);
        Assert.Equal(1, Selector.StartViewSwordIndex);

        var config = ConfigsRepository.FindConfig<SwordConfig>()!;
        var shown = Selector.GetSelectedSword().SwordType;
        Assert.Same(config.GetSwordSprite(shown, OreType.Gold), Screen.SwordPanels[1].Icon!.Texture);
        Assert.Same(config.GetSwordSprite(shown, OreType.Gold), Screen.CountPanelSwordIconImage!.Texture);
        // Same also passes for two nulls, so this makes sure that a sprite was really found.
        Assert.NotNull(Screen.CountPanelSwordIconImage!.Texture);
    }
}
