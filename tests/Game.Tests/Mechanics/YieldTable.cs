using Ingot.Engine;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

/// <summary>A configuration asset with a designer-edited dictionary, built when loaded.</summary>
public sealed class YieldTable : Asset
{
    [Designer] private SerializableDictionary<YieldKind, int> _yields = new(0);

    public SerializableDictionary<YieldKind, int> Yields => _yields;

    protected override void OnLoaded() => _yields.OnAfterDeserialize();
}
