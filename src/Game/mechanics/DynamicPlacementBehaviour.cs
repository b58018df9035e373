using Ingot.Engine;

namespace Ingot.Game.Mechanics;

/// <summary>One place per designer-listed transform, following it live.</summary>
public class DynamicPlacementBehaviour : PlacementBehaviour
{
    [Designer] private Transform[] _transforms = [];
    private IReadOnlyList<PlacementPoint> _points = [];

    public override int MaxItemsCount => _transforms.Length;
    public override IReadOnlyList<PlacementPoint> PlacementPoints => _points;

    protected override void Awake() => _points = _transforms.Select(t => new PlacementPoint(t, OnLockChange)).ToList();

    /// <summary>The first free place; <paramref name="random"/> plays no part.</summary>
    public override PlacementPoint? TryGetFreePoint(bool random) => _points.FirstOrDefault(p => !p.IsLocked);
}
