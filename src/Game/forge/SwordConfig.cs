using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Game.Mining;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>
/// The weapon recipes: one template per kind, in the order of the selection carousel; the weapon materials by
/// highest ore type; and the icon table (kind × highest ore type), ordered by kind.
/// </summary>
public sealed class SwordConfig : Asset, ISingleConfig
{
    [Designer] private Sword[]? _templates;
    [Designer(Required = true)] private Material[] _swordMaterials = [];
    [Designer(Required = true)] private SwordIcons[] _swordIcons = [];

    /// <summary>The templates by kind, in the configured order; none when no templates are configured.</summary>
    public OrderedDictionary<SwordType, Sword>? Templates { get; private set; }

    public IReadOnlyList<Material> SwordMaterials => _swordMaterials;
    public IReadOnlyList<SwordIcons> Icons => _swordIcons;

    /// <summary>The icon of a kind cast from ore whose highest type is <paramref name="oreType"/>; the table is read by position.</summary>
    public Texture? GetSwordSprite(SwordType swordType, OreType oreType) => _swordIcons[(int)swordType].Icons[(int)oreType].Texture;

    protected override void OnLoaded() => BuildTemplates();

    /// <summary>Rebuilds <see cref="Templates"/> from the template list; two templates of one kind are an error.</summary>
    public void BuildTemplates()
    {
        if (_templates is null)
        {
            Templates = null;
            return;
        }
        var templates = new OrderedDictionary<SwordType, Sword>(_templates.Length);
        foreach (var template in _templates)
            if (!templates.TryAdd(template.SwordType, template))
                throw new InvalidOperationException($"Sword config '{Name}' has two templates of the kind {template.SwordType}.");
        Templates = templates;
    }
}
