using System.Collections;
using Ingot.Engine;

namespace Ingot.Game.Mechanics;

/// <summary>A set of places and which of them are taken; every take and release is announced.</summary>
public abstract class PlacementBehaviour : Behaviour, IEnumerable<PlacementPoint>
{
    [Designer] protected Transform? _optionalPointsParent;
    private int _lockedPointsCount;

    public event Action<PlacementPoint>? OnPointLock;
    public event Action<PlacementPoint>? OnPointUnlock;

    /// <summary>Counts lock notifications, not locked places.</summary>
    public int LockedPointsCount => _lockedPointsCount;
    public abstract int MaxItemsCount { get; }
    public abstract IReadOnlyList<PlacementPoint> PlacementPoints { get; }

    public abstract PlacementPoint? TryGetFreePoint(bool random);

    public virtual PlacementPoint? GetPoint(object lockedObject)
    {
        foreach (var point in PlacementPoints)
            if (point.Compare(lockedObject)) return point;
        return null;
    }

    /// <summary>The lock-change handler every place of the layout reports to.</summary>
    protected void OnLockChange(PlacementPoint point)
    {
        if (point.IsLocked)
        {
            _lockedPointsCount++;
            OnPointLock?.Invoke(point);
        }
        else
        {
            _lockedPointsCount--;
            OnPointUnlock?.Invoke(point);
        }
    }

    public virtual IEnumerator<PlacementPoint> GetEnumerator() => PlacementPoints.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
