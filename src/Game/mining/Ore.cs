using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Physics;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Mining;

/// <summary>
/// One ore piece. At creation it takes a kinematic body with gravity and a pickup zone that starts switched off; the
/// zone sits on the piece's first trigger collider (the designer's pickup volume). With the zone on, a player who
/// walks in with room in the bag asks for the piece once.
/// </summary>
public sealed class Ore : Behaviour, IStackable<OreType>, ITriggerable
{
    [Designer(Required = true)] private OreType _oreType;
    [Designer(Required = true, Min = 0.001, Max = 100)] private Vector3 _localScale = new(0.3f, 0.3f, 0.3f);
    [Designer(Required = true, Min = 0, Max = 1000000)] private int _price = 1;
    private bool _collectRequired;
    private PlayerTriggerBehaviour _trigger = null!;
    private Collider? _pickupCollider;

    public event Action<Ore, IStackHolder>? OnCollectRequire;
    public event Action<ITriggerable>? OnTriggerRemoveForced;

    public OreType Identifier => _oreType;
    public Vector3 LocalScale => _localScale;
    public int Price => _price;
    public bool CollectRequired => _collectRequired;

    public TriggerEventTransmitter<Ore> Trigger { get; private set; } = null!;
    public Rigidbody Rigidbody { get; private set; } = null!;
    public Collider? Collider { get; private set; }

    public Pose OriginLocalPose { get; set; } = new(Vector3.Zero, Quaternion.Identity);
    public Pose OriginWorldPose { get; set; } = new(Vector3.Zero, Quaternion.Identity);
    public bool AnimationBlocked { get; set; }

    /// <summary>An optional test; when set and false, collection is refused.</summary>
    public Func<bool>? CollectAvailable { get; set; }

    /// <summary>Whether the pickup zone reports the player.</summary>
    public bool PickupActive => _trigger.ZoneActive;

    protected override void Awake()
    {
        var colliders = GetComponentsInChildren<Collider>(includeInactive: true);
        Collider = colliders.FirstOrDefault(c => !c.IsTrigger) ?? colliders.FirstOrDefault();
        _pickupCollider = colliders.FirstOrDefault(c => c.IsTrigger);
        Rigidbody = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        Rigidbody.IsKinematic = true;
        Rigidbody.UseGravity = true;
        _trigger = (_pickupCollider?.SceneObject ?? SceneObject).AddComponent<PlayerTriggerBehaviour>();
        SetPickupActive(false);
        _trigger.EnterEvent += OnPlayerEnter;
        Trigger = new TriggerEventTransmitter<Ore>(_trigger, this);
    }

    /// <summary>
    /// Switches the pickup zone. Off, its volume leaves the physics world, so the zone hears nothing at all;
    /// on again, a player already standing in it counts as entering.
    /// </summary>
    public void SetPickupActive(bool value)
    {
        _trigger.SetZoneActive(value);
        if (_pickupCollider is { } pickup && pickup != Collider) pickup.Enabled = value;
    }

    /// <summary>Asks to be collected by <paramref name="carrier"/>; refused once asked, or when <see cref="CollectAvailable"/> says no.</summary>
    public bool RequireCollect(IStackHolder carrier)
    {
        if (_collectRequired) return false;
        if (CollectAvailable is { } available && !available()) return false;
        _collectRequired = true;
        OnCollectRequire?.Invoke(this, carrier);
        return true;
    }

    private void OnPlayerEnter(PlayerBase player)
    {
        var carried = Bootstrap.Instance.GameData.OreStackRepository.GetOresCount(player);
        if (carried < player.StackCapacity) RequireCollect(player);
    }

    protected override void OnDestroy() => OnTriggerRemoveForced?.Invoke(this);
}
