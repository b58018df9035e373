using Ingot.Engine;

namespace Ingot.Game.Mining;

/// <summary>
/// A mining field opened later, richer than the first: the zones of its spawn points are drawn from its own shares
/// of gold and copper (the rest coal) instead of the first field's preset, and do not count against that preset.
/// Copper takes at most what gold leaves.
/// </summary>
public sealed class RichOreField : Behaviour
{
    [Designer(Min = 0, Max = 1)] private float _goldShare;
    [Designer(Min = 0, Max = 1)] private float _copperShare;

    /// <summary>The ore of the next zone, drawn by the field's shares.</summary>
    public OreType Pick(RandomSource random)
    {
        var draw = random.Value;
        return draw < _goldShare ? OreType.Gold : draw < _goldShare + _copperShare ? OreType.Copper : OreType.Coal;
    }
}
