using System.Numerics;
using Ingot.Engine;

namespace Ingot.Game.Shop;

/// <summary>The queue places, taken from the child objects in order (the first is at the counter); the markers are hidden.</summary>
public sealed class ShopQueue : Behaviour
{
    private readonly List<Vector3> _queuePoints = [];

    public IReadOnlyList<Vector3> QueuePoints => _queuePoints;

    protected override void Awake()
    {
        foreach (var child in Transform.Children) _queuePoints.Add(child.Position);
        foreach (var child in Transform.Children) child.SceneObject.SetActive(false);
    }
}
