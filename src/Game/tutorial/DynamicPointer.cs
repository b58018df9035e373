using System.Numerics;
using Ingot.Engine;

namespace Ingot.Game.Tutorial;

/// <summary>
/// The world pointer that leads the player: shown while it has a target, hovering above the player and turning
/// toward a far target, or hovering above a near one and pointing down.
/// </summary>
public sealed class DynamicPointer : Behaviour
{
    [Designer(Min = 0, Max = 1000)] private float _followTypeChangeRadius = 4.5f;

    public float FollowTypeChangeRadius { get => _followTypeChangeRadius; set => _followTypeChangeRadius = value; }
    public Vector3? Target { get; private set; }
    public PointerFollowType FollowType { get; private set; } = PointerFollowType.Direction_Pointer;

    public event Action<DynamicPointer>? OnTargetChange;
    public event Action<DynamicPointer>? OnFollowTypeChange;

    /// <summary>A position shows the pointer leading there; null hides it. Either way the mode returns to pointing the direction, without a blend.</summary>
    public void SetTarget(Vector3? target)
    {
        Target = target;
        SceneObject.SetActive(target is not null);
        FollowType = PointerFollowType.Direction_Pointer;
        OnTargetChange?.Invoke(this);
    }

    public void SetFollowType(PointerFollowType followType)
    {
        if (followType == FollowType) return;
        FollowType = followType;
        OnFollowTypeChange?.Invoke(this);
    }
}
