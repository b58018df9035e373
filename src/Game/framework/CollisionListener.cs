using Ingot.Engine;
using Ingot.Engine.Physics;

namespace Quorix;

/// <summary>
/// Relays this object's contacts as events: a physical contact carries the other body's transform (its rigidbody's
/// object when it has one), a trigger contact the other collider's transform.
/// </summary>
public sealed class CollisionListener : Behaviour
{
    public event Action<Transform>? CollisionEnterEvent;
    public event Action<Transform>? CollisionExitEvent;
    public event Action<Transform>? TriggerEnterEvent;
    public event Action<Transform>? TriggetExitEvent;

    protected override void OnCollisionEnter(Collider other) => CollisionEnterEvent?.Invoke(BodyOf(other));
    protected override void OnCollisionExit(Collider other) => CollisionExitEvent?.Invoke(BodyOf(other));
    protected override void OnTriggerEnter(Collider other) => TriggerEnterEvent?.Invoke(other.Transform);
    protected override void OnTriggerExit(Collider other) => TriggetExitEvent?.Invoke(other.Transform);

    private static Transform BodyOf(Collider other) => other.AttachedRigidbody?.Transform ?? other.Transform;
}
