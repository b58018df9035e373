/*
 * Keeps one piece of selection state, the index of the template on the leftmost card, and derives
 * the rest from it, the configuration's templates and the pot's ore. Turning the carousel or
 * choosing a recipe by kind changes that index and then redraws through RefreshView. Ore changes
 * and recipe unlocks arrive as events and lead to the same redraw, while pot changes also switch
 * the selection point on or off. A create button hands the selected template, the casting type and
 * the affordable count to the creation data, then closes the screen. OnInit must run before the
 * public methods, since it finds the objects they read.
 */
using Ingot.Game.Mechanics;
using Ingot.Game.Mining;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>
/// The recipe selection: the point opens the carousel unless a casting runs; the carousel wraps both ways; the
/// screen shows what the pot's ore pays for and brings; the create buttons start a casting. The point is shown only
/// while the pot can pay for the cheapest recipe.
/// </summary>
public sealed class SwordSelector : GameSystemWithScreen<SwordSelectScreen>, IEscapePanel
{
    /// <summary>
    /// Zero-based card slot that counts as the selection; the selected template therefore lies one
    /// place after the leftmost one.
    /// </summary>
    private const int SELECTED_PANEL = 1;

    private SwordConfig _swordConfig = null!;
    private SwordSelectPoint _swordSelectPoint = null!;
    private OreContainer _oreContainer = null!;
    /// <summary>
    /// Template index shown on card 0, not the selected one. Both methods that write it keep it
    /// from 0 to the template count minus 1.
    /// </summary>
    private int _startViewSwordIndex;

    public int StartViewSwordIndex => _startViewSwordIndex;

    /// <summary>
    /// A configuration without templates reads as an empty table, so callers test Count instead of
    /// null.
    /// </summary>
    private OrderedDictionary<SwordType, Sword> Templates => _swordConfig.Templates ?? [];
    private SwordCreationData CreationData => PlayerData.SwordCreationData;

    public override void OnInit()
    {
        _swordConfig = ConfigsRepository.FindConfig<SwordConfig>() ?? throw new InvalidOperationException("No SwordConfig is listed in the configuration repository.");
        _swordSelectPoint = World!.FindFirst<SwordSelectPoint>() ?? throw new InvalidOperationException("The scene has no SwordSelectPoint.");
        _oreContainer = World.FindFirst<OreContainer>() ?? throw new InvalidOperationException("The scene has no OreContainer.");

        _swordSelectPoint.Trigger.OnEnter += OnPointEnter;
        _swordSelectPoint.Trigger.OnExit += OnPointExit;
        screen.CloseButton?.AddListener(CloseScreen);
        screen.RightButton?.AddListener(TurnRight);
        screen.LeftButton?.AddListener(TurnLeft);
        // The outermost cards act as arrows too. The guard is needed because indexing either end
        // of an empty list throws.
        if (screen.SwordPanels.Count > 0)
        {
            screen.SwordPanels[^1].Button?.AddListener(TurnRight);
            screen.SwordPanels[0].Button?.AddListener(TurnLeft);
        }
        screen.CreateButton?.AddListener(OnCreateButtonClick);
        screen.AutoCreateButton?.AddListener(OnAutoCreateButtonClick);
        CreationData.OnRecipeUnlock += OnRecipeUnlock;
        GameData.OreStackRepository.OnOreStateChange += OnOreStackChange;
        _oreContainer.OnStateChange += OnOreStateChange;
        // The events report only later changes, so the point's starting state has to be set here.
        RefreshSwordPointActivity();
    }

    protected override void OnDestroy()
    {
        // OnInit assigns the container last of its lookups and before it subscribes, so null here
        // means there is nothing to unsubscribe.
        if (_oreContainer is null) return;
        _swordSelectPoint.Trigger.OnEnter -= OnPointEnter;
        _swordSelectPoint.Trigger.OnExit -= OnPointExit;
        CreationData.OnRecipeUnlock -= OnRecipeUnlock;
        GameData.OreStackRepository.OnOreStateChange -= OnOreStackChange;
        _oreContainer.OnStateChange -= OnOreStateChange;
    }

    public void OpenScreen()
    {
        if (CreationData.ActiveCreationData is not null) return;
        RefreshView();
        screen.Open();
    }

    public void CloseScreen() => screen.Close();

    public UIScreen EscapeScreen => screen;
    /// <summary>Open and closable: while its close button is hidden (the tutorial holds the screen until a casting) Escape leaves it too.</summary>
    public bool EscapeOpen => screen.Screen?.ActiveSelf == true && screen.CloseButton?.SceneObject.ActiveSelf != false;
    public void CloseOnEscape() => CloseScreen();

    public void OnCreateButtonClick() => Create(SwordCreationType.Manual);

    public void OnAutoCreateButtonClick() => Create(SwordCreationType.Auto);

    /// <summary>Whether the pot pays for the cheapest recipe, unlocked or not.</summary>
    public bool AnySwordAvailable()
    {
        if (Templates.Count == 0) return false;
        // Starts at the largest int so that the first price replaces it.
        var cheapest = int.MaxValue;
        foreach (var template in Templates.Values) cheapest = Math.Min(cheapest, template.Price);
        return _oreContainer.OreCount >= cheapest;
    }

    public void RefreshSwordPointActivity() => _swordSelectPoint.PlayerTrigger?.SceneObject.SetActive(AnySwordAvailable());

    /// <summary>
    /// The modulo wraps past the end: with 4 templates and a start of 3, (3 + 1) % 4 selects
    /// template 0.
    /// </summary>
    public int GetSelectedSwordIndex() => Templates.Count == 0 ? 0 : (_startViewSwordIndex + SELECTED_PANEL) % Templates.Count;

    /// <summary>
    /// Needs at least one template: an empty table gives index 0, which GetAt rejects with an
    /// exception.
    /// </summary>
    public Sword GetSelectedSword() => Templates.GetAt(GetSelectedSwordIndex()).Value;

    /// <summary>How many weapons of the selected recipe the pot's ore yields; 0 for a recipe that costs nothing.</summary>
    public int CalculateCreateSwordsCount()
    {
        var price = GetSelectedSword().Price;
        // Integer division rounds down: 17 ore at a price of 5 gives 3 weapons. The zero test
        // prevents a division by zero.
        return price == 0 ? 0 : _oreContainer.OreCount / price;
    }

    /// <summary>Turns the carousel by <paramref name="offcet"/> places, wrapping both ways.</summary>
    public void ChangeStartSwordIndex(int offcet)
    {
        var count = Templates.Count;
        if (count == 0) return;
        var start = _startViewSwordIndex + offcet;
        // Brings a negative start back into range. With 4 templates, -1 becomes 4 - 1 = 3, while
        // -4 becomes 4 - 0 = 4, which the modulo below turns into 0.
        if (start < 0) start = count - Math.Abs(start) % count;
        _startViewSwordIndex = start % count;
        RefreshView();
    }

    /// <summary>Turns the carousel so that <paramref name="swordType"/> is the selected recipe.</summary>
    public void SetSelectedSword(SwordType swordType)
    {
        var count = Templates.Count;
        var position = Templates.IndexOf(swordType);
        if (count == 0 || position < 0) return;
        // Steps back from the wanted template to the one on the leftmost card. The remainder of a
        // negative number is negative in C#, hence the added count: position 0 of 4 gives -1, then
        // 3, and slot 1 shows template 0 again.
        _startViewSwordIndex = ((position - SELECTED_PANEL) % count + count) % count;
        RefreshView();
    }

    public void RefreshView()
    {
        var count = Templates.Count;
        if (count == 0) return;
        var highest = _oreContainer.HighestOreType(_oreContainer.OreCount);
        for (var i = 0; i < screen.SwordPanels.Count; i++)
        {
            var panel = screen.SwordPanels[i];
            // Cards wrap around the table: a start of 3 with 4 templates puts 3, 0, 1 on the first
            // three cards. With fewer templates than cards, some repeat.
            var template = Templates.GetAt((i + _startViewSwordIndex) % count).Value;
            var unlocked = CreationData.UnlockedRecipes.Contains(template.SwordType);
            panel.SetData(_swordConfig.GetSwordSprite(template.SwordType, highest));
            // Darkened when locked or too expensive, whereas the lock marker below depends on the
            // unlock alone. An unlocked recipe priced 5 with 3 ore in the pot is dark but has no
            // lock.
            panel.Black?.SceneObject.SetActive(!unlocked || _oreContainer.OreCount < template.Price);
            panel.Lock?.SetActive(!unlocked);
        }

        var selected = GetSelectedSword();
        var swords = CalculateCreateSwordsCount();
        // Only ore that goes into whole weapons is priced: 17 ore at 5 each counts 15, not 17.
        var reward = _oreContainer.NewestPriceSum(swords * selected.Price);
        SetText(screen.CreateRewardText, $"+{selected.MoneyPrice(SwordCreationType.Manual, reward)}");
        SetText(screen.AutoCreateRewardText, $"+{selected.MoneyPrice(SwordCreationType.Auto, reward)}");
        var canCreate = _oreContainer.OreCount >= selected.Price && CreationData.UnlockedRecipes.Contains(selected.SwordType);
        if (screen.CreateButton is { } create) create.Interactable = canCreate;
        // Automatic casting also requires that this kind has at least one creation in its
        // statistics.
        if (screen.AutoCreateButton is { } auto) auto.Interactable = canCreate && CreationData.GetSwordStatistic(selected.SwordType).CreationsCount > 0;
        if (screen.SwordPanels.Count > SELECTED_PANEL) SetText(screen.SwordPanels[SELECTED_PANEL].NameText, selected.Name);
        if (screen.CountPanelSwordIconImage is { } icon) icon.Texture = _swordConfig.GetSwordSprite(selected.SwordType, highest);
        SetText(screen.CountPanelSwordCount, $"{swords}");
        SetText(screen.CountPanelResourceCount, $"{swords * selected.Price}");
    }

    private void Create(SwordCreationType creationType)
    {
        // The count is worked out from the pot's ore before the creation is activated, because
        // arguments are evaluated before the call.
        CreationData.ActivateCreation(GetSelectedSword(), creationType, CalculateCreateSwordsCount());
        CloseScreen();
    }

    private void OnPointEnter(SwordSelectPoint point) => OpenScreen();

    private void OnPointExit(SwordSelectPoint point) => CloseScreen();

    private void TurnRight() => ChangeStartSwordIndex(1);

    private void TurnLeft() => ChangeStartSwordIndex(-1);

    private void OnRecipeUnlock(SwordType swordType) => RefreshView();

    private void OnOreStackChange(IStackHolder holder, Ore ore)
    {
        // Changes to stacks held by anyone but the player cause no redraw.
        if (holder == GameData.PlayerInstanceData.Player) RefreshView();
    }

    private void OnOreStateChange(OreContainer container)
    {
        RefreshView();
        RefreshSwordPointActivity();
    }

    private static void SetText(Engine.UI.UIText? text, string value)
    {
        if (text is not null) text.Text = value;
    }
}
