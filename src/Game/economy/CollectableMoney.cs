using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Physics;
using Ingot.Engine.Tweening;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Economy;

/// <summary>
/// A pooled coin worth <see cref="MoneyCount"/>. Only a bursting coin takes part in physics: lying on a pile or flying
/// along a path it has no live collider and no registered body, so an idle pile costs the physics step nothing.
/// </summary>
public sealed class CollectableMoney : Behaviour, IPoolable<CollectableMoney>, IPoolEventListener
{
    /// <summary>The most one coin of a sale is worth: a sale pays out in as many coins as its price needs.</summary>
    public const int MAX_WORTH = 2;

    private static readonly Vector3 PARKING_POSITION = new(0f, -10f, 0f);

    [Designer(Required = true)] private Rigidbody? _rigidbody;
    [Designer(Required = true)] private Collider? _collider;
    private Transform? _startParent;
    private Vector3 _startScale = Vector3.One;

    public event Action<CollectableMoney, Player>? OnPlayerCollision;
    public event Action<CollectableMoney>? ElementReturnEvent;
    public event Action<CollectableMoney>? ElementDestroyEvent;

    /// <summary>The first collider on the coin's own object.</summary>
    public Collider? Trigger { get; private set; }
    public Rigidbody? Rigidbody => _rigidbody;
    public Collider? Collider => _collider;
    public int MoneyCount { get; set; }
    public bool RotationBlocked { get; set; }
    public bool CollectingEnabled { get; set; } = true;

    protected override void Awake()
    {
        Trigger = GetComponent<Collider>();
        _startParent = Transform.Parent;
        _startScale = Transform.LocalScale;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (CollectingEnabled && other.GetComponent<Player>() is { } player) OnPlayerCollision?.Invoke(this, player);
    }

    public void CollectForced()
    {
        if (Bootstrap.Instance.GameData.PlayerInstanceData.Player is { } player) OnPlayerCollision?.Invoke(this, player);
    }

    public void Return() => ElementReturnEvent?.Invoke(this);

    public void OnElementExtract()
    {
        SceneObject.SetActive(true);
        Transform.LocalScale = _startScale;
    }

    public void OnElementReturn()
    {
        Transform.SetParent(_startParent, worldPositionStays: true);
        Transform.KillTweens();
        if (_rigidbody is { } body)
        {
            body.Position = PARKING_POSITION;
            body.Rotation = Quaternion.Identity;
        }
        else
        {
            Transform.Position = PARKING_POSITION;
            Transform.Rotation = Quaternion.Identity;
        }
        SceneObject.SetActive(false);
        OnPlayerCollision = null;
        if (_collider is not null) _collider.Enabled = true;
        if (_rigidbody is not null)
        {
            _rigidbody.Enabled = true;
            _rigidbody.UseGravity = true;
            _rigidbody.IsKinematic = false;
        }
        RotationBlocked = false;
        CollectingEnabled = true;
        if (Trigger is not null) Trigger.Enabled = true;
    }

    /// <summary>Readies a coin taken from the pool for the shop's pile: out of physics, upright, worth <paramref name="worth"/>.</summary>
    public void HoldForPile(int worth)
    {
        Hold();
        RotationBlocked = true;
        MoneyCount = worth;
    }

    /// <summary>Takes the coin out of physics: kinematic, no gravity, no collider, trigger or registered body; it moves only where it is put.</summary>
    public void Hold()
    {
        if (_collider is not null) _collider.Enabled = false;
        if (Trigger is not null) Trigger.Enabled = false;
        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = true;
            _rigidbody.UseGravity = false;
            _rigidbody.Enabled = false;
        }
    }

    /// <summary>Throws the coin as a dynamic body with gravity and its solid collider.</summary>
    public void Throw(Vector3 velocity, Vector3 angularVelocity)
    {
        if (_rigidbody is { } body)
        {
            body.Enabled = true;
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Velocity = velocity;
            body.AngularVelocity = angularVelocity;
        }
        if (_collider is not null) _collider.Enabled = true;
    }

    protected override void OnDestroy() => ElementDestroyEvent?.Invoke(this);
}
