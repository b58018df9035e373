using Ingot.Engine;
using Ingot.Engine.Logging;

namespace Ingot.Game.Economy;

/// <summary>A bundle of amounts by resource, spent or filled as a whole by <see cref="GameResourceRepository"/>.</summary>
public partial struct ResourceSpan
{
    [Designer] private Pair[]? _pairs;

    public ResourceSpan(IEnumerable<Pair> pairs)
    {
        _pairs = pairs.ToArray();
        Pairs = null;
        BuildPairs();
    }

    /// <summary>The pairs keyed by resource; none for a fresh span or one whose pairs repeat a resource.</summary>
    public IReadOnlyDictionary<ResourceID, Pair>? Pairs { get; private set; }

    /// <summary>Rebuilds <see cref="Pairs"/> from the stored pairs once they have been read.</summary>
    public void OnAfterDeserialize() => BuildPairs();

    private void BuildPairs()
    {
        try
        {
            Pairs = (_pairs ?? []).ToDictionary(p => p.ResourceID);
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
        }
    }
}
