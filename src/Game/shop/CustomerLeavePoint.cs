using System.Numerics;

namespace Ingot.Game.Shop;

/// <summary>
/// Where served customers walk off to, by way of the point's child objects in order, so the way can lead round the
/// queue instead of through the customers standing in it.
/// </summary>
public sealed class CustomerLeavePoint : ShopMarker
{
    private readonly List<Vector3> _way = [];

    /// <summary>The places a served customer walks to in turn: the child objects, then the point itself.</summary>
    public IReadOnlyList<Vector3> Way => _way;

    protected override void Awake()
    {
        base.Awake();
        foreach (var child in Transform.Children) _way.Add(child.Position);
        _way.Add(Transform.Position);
    }
}
