/*
 * Turns the designer's template array into a lookup by type when the asset loads.
 */
using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>Indicator templates by type.</summary>
public sealed class IndicatorConfig : Asset, ISingleConfig
{
    [Designer(Required = true)] private SpriteIndicator[]? _indicatorTemplates = null;

    /// <summary>The templates keyed by their type; none when the asset lists no templates.</summary>
    public IReadOnlyDictionary<SpriteIndicatorType, SpriteIndicator>? IndicatorTemplates { get; private set; }

    protected override void OnLoaded()
    {
        // A null array gives a null lookup but an empty array gives an empty one, so readers must
        // handle both.
        if (_indicatorTemplates is null)
        {
            IndicatorTemplates = null;
            return;
        }
        var templates = new Dictionary<SpriteIndicatorType, SpriteIndicator>(_indicatorTemplates.Length);
        foreach (var template in _indicatorTemplates)
            if (!templates.TryAdd(template.Type, template))
                throw new InvalidOperationException($"Indicator config '{Name}' has two templates of type {template.Type}");
        // Assigned only after the whole loop, so a duplicate type throws before a partly filled
        // lookup can be seen.
        IndicatorTemplates = templates;
    }
}
