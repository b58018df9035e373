using Ingot.Engine;
using Ingot.Engine.UI;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>
/// The word over the pot it stands under: how many ore pieces it holds and how many weapons of the carousel's recipe
/// they cast (the cheapest unlocked recipe while the selected one is locked), or what that recipe needs while they
/// cast none. Hidden while the pot is empty; the text is written only when what it says changes.
/// </summary>
public sealed class PotFillLabel : Behaviour
{
    private OreContainer? _pot;
    [Designer(Required = true)] private UIText? _text;
    [Designer(Required = true)] private WorldLabel? _label;
    private (int Ore, SwordType? Kind, int Price, string? Name) _shown = (-1, null, 0, null);
    private SwordSelector? _selector;

    public string Text => _text?.Text ?? "";

    protected override void Awake() =>
        _pot = GetComponentInParent<OreContainer>() ?? throw new InvalidOperationException($"The pot label '{SceneObject.Path}' stands under no pot.");

    protected override void LateUpdate()
    {
        // The systems are ready from the bootstrap's start, which runs before the first late update.
        if (_pot is null || _text is null || _label is null || Bootstrap.Instance is null) return;
        _selector ??= Bootstrap.Instance.GetSystem<SwordSelector>();
        var ore = _pot.OreCount;
        _label.Wanted = ore > 0;
        var recipe = Recipe();
        // The recipe's price and name are part of what is shown, so a live edit of them shows at once.
        var shown = (ore, recipe?.SwordType, recipe?.Price ?? 0, recipe?.Name);
        if (_shown == shown) return;
        _shown = shown;
        _text.Text = recipe is null || recipe.Price <= 0 ? $"{ore} ORE"
            : ore < recipe.Price ? $"{ore}/{recipe.Price} ORE FOR A {recipe.Name.ToUpperInvariant()}"
            : $"{ore} ORE = {ore / recipe.Price} × {recipe.Name.ToUpperInvariant()}";
    }

    private Sword? Recipe()
    {
        var selected = _selector!.GetSelectedSword();
        var unlocked = Bootstrap.Instance.PlayerData.SwordCreationData.UnlockedRecipes;
        if (Unlocked(unlocked, selected.SwordType)) return selected;
        Sword? cheapest = null;
        if (ConfigsRepository.FindConfig<SwordConfig>()?.Templates is { } templates)
            foreach (var (kind, template) in templates)
                if (Unlocked(unlocked, kind) && (cheapest is null || template.Price < cheapest.Price)) cheapest = template;
        return cheapest;
    }

    // Looked up by index: the recipe list is read every frame, and an enumerator would be garbage each time.
    private static bool Unlocked(IReadOnlyList<SwordType> unlocked, SwordType kind)
    {
        for (var i = 0; i < unlocked.Count; i++)
            if (unlocked[i] == kind) return true;
        return false;
    }
}
