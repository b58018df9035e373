/*
 * Turns the designer's array of curves into a lookup by type. Loading and the naming constructor
 * both go through Build, so the array must be set first.
 */
using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Mechanics;

/// <summary>The designer's easing curves by type.</summary>
public sealed class EaseExtensionsConfig : Asset, ISingleConfig
{
    [Designer(Required = true)] private EaseExtension[]? _easeExtensions;

    public EaseExtensionsConfig() { }

    public EaseExtensionsConfig(string name, params EaseExtension[] easeExtensions)
    {
        Name = name;
        _easeExtensions = easeExtensions;
        Build();
    }

    /// <summary>Absent when the asset lists no curves.</summary>
    public IReadOnlyDictionary<EaseExtensionType, EaseExtension>? EaseExtensions { get; private set; }

    protected override void OnLoaded() => Build();

    private void Build()
    {
        // A null array gives a null lookup, while an empty array gives an empty dictionary, so
        // readers must allow for both.
        if (_easeExtensions is null)
        {
            EaseExtensions = null;
            return;
        }
        var byType = new Dictionary<EaseExtensionType, EaseExtension>(_easeExtensions.Length);
        // A repeated type throws before the property is assigned, so no partly filled lookup is
        // published.
        foreach (var ease in _easeExtensions)
            if (!byType.TryAdd(ease.EaseExtensionType, ease))
                throw new InvalidOperationException($"Ease configuration '{Name}' lists the curve {ease.EaseExtensionType} twice.");
        EaseExtensions = byType;
    }
}
