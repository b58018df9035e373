using Ingot.Engine;

namespace Ingot.Game.Mechanics;

/// <summary>Places read once from the children of a marker object, which is then removed.</summary>
public class FixedPlacementBehaviour : PlacementBehaviour
{
    [Designer] private Transform? _pointsParent;
    private List<PlacementPoint> _points = [];

    public override int MaxItemsCount => _points.Count;
    public override IReadOnlyList<PlacementPoint> PlacementPoints => _points;

    protected override void Awake()
    {
        var points = new List<PlacementPoint>();
        if (_pointsParent is { } markers)
        {
            for (var i = 0; i < markers.ChildCount; i++)
            {
                var marker = markers.GetChild(i);
                points.Add(new PlacementPoint(marker.Position, marker.Rotation, OnLockChange, _optionalPointsParent));
            }
            World!.Destroy(markers.SceneObject);
        }
        _points = points;
        OnInit();
    }

    protected virtual void OnInit() { }

    /// <summary>The first free place, or with <paramref name="random"/> the first free one from a random index on, wrapping.</summary>
    public override PlacementPoint? TryGetFreePoint(bool random)
    {
        if (_points.All(p => p.IsLocked)) return null;
        var start = random ? World!.Random.Range(0, _points.Count) : 0;
        for (var i = 0; i < _points.Count; i++)
        {
            var point = _points[(start + i) % _points.Count];
            if (!point.IsLocked) return point;
        }
        return null;
    }
}
