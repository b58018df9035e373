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

    protected override void OnLoaded()
    {
        CheckIcons();
        BuildTemplates();
    }

    /// <summary>The icon table is read by position: row i must be kind i, every kind a row, every row one icon per ore type in order.</summary>
    private void CheckIcons()
    {
        var kinds = Enum.GetValues<SwordType>();
        var ores = Enum.GetValues<OreType>().Length;
        for (var i = 0; i < kinds.Length; i++)
        {
            if (i >= _swordIcons.Length)
                throw new Engine.Content.AssetFieldException("swordIcons", $"'swordIcons' has no row for {kinds[i]}: it needs one row per kind, in the order {string.Join(", ", kinds)}.");
            var row = _swordIcons[i];
            if (row.SwordType != kinds[i])
                throw new Engine.Content.AssetFieldException($"swordIcons[{i}].swordType", $"row {i} of 'swordIcons' is for {row.SwordType}; it must be {kinds[i]} (rows in the order {string.Join(", ", kinds)}).");
            if (row.Icons.Count != ores || row.Icons.Any(icon => icon is null))
                throw new Engine.Content.AssetFieldException($"swordIcons[{i}].icons", $"row {i} of 'swordIcons' ({row.SwordType}) has {row.Icons.Count(icon => icon is not null)} icons; it needs one per ore type, in the order {string.Join(", ", Enum.GetNames<OreType>())}.");
        }
        if (_swordIcons.Length > kinds.Length)
            throw new Engine.Content.AssetFieldException($"swordIcons[{kinds.Length}]", $"'swordIcons' has {_swordIcons.Length} rows; there are {kinds.Length} kinds.");
    }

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
