// The physics engine's colliders take their shape from internal members, so the trigger tests use a plain sphere.
global using TestCollider = Ingot.Engine.Physics.SphereCollider;
