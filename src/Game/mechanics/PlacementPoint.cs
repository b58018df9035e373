using System.Numerics;
using Ingot.Engine;

namespace Ingot.Game.Mechanics;

/// <summary>A place an object can take: fixed, or following a live transform. A destroyed locker frees it silently.</summary>
public sealed class PlacementPoint
{
    private readonly Transform? _transform;
    private readonly Vector3? _point;
    private readonly Quaternion? _rotation;

    public PlacementPoint(Vector3 point, Quaternion rotation, Action<PlacementPoint> onLockChange, Transform? parent)
    {
        _point = point;
        _rotation = rotation;
        Parent = parent;
        OnLockChange += onLockChange;
    }

    public PlacementPoint(Transform transform, Action<PlacementPoint> onLockChange)
    {
        _transform = transform;
        Parent = transform;
        OnLockChange += onLockChange;
    }

    public event Action<PlacementPoint>? OnLockChange;

    public object? Locker { get; set; }
    public Transform? Parent { get; }
    public Vector3 Point => _point ?? _transform!.Position;
    public Quaternion Rotation => _rotation ?? _transform!.Rotation;

    public bool IsLocked => Locker switch
    {
        null => false,
        SceneObject obj => !obj.IsDestroyed,
        Component component => !component.IsDestroyed,
        _ => true,
    };

    public void SetLockObject(object lockObject)
    {
        if (Compare(lockObject)) return;
        Locker = lockObject;
        OnLockChange?.Invoke(this);
    }

    /// <summary>Releases the place; a destroyed locker is still released with a notification, so the count balances.</summary>
    public void Unlock()
    {
        if (Locker is null) return;
        Locker = null;
        OnLockChange?.Invoke(this);
    }

    public bool Compare(object lockObject) => Locker is not null && ReferenceEquals(Locker, lockObject);
}
