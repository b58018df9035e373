namespace Ingot.Engine.Tests.Content.Types;

/// <summary>Builds a lookup by kind when loaded, as the game's configurations do.</summary>
public sealed class KindTableConfig : Asset
{
    [Designer] private KindEntry[] entries = [];

    public IReadOnlyDictionary<OreKind, int> ByKind { get; private set; } = new Dictionary<OreKind, int>();
    public int LoadedCalls { get; private set; }

    protected internal override void OnLoaded()
    {
        LoadedCalls++;
        ByKind = entries.ToDictionary(e => e.Kind, e => e.Amount);
    }
}
