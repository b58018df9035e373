namespace Ingot.Engine.Physics;

/// <summary>The base of every collider; a behaviour so that enabling, disabling and destroying reach the physics world.</summary>
public abstract class Collider : Behaviour
{
}
