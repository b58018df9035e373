/*
 * Adds no shape to Collider, for tests that report contacts by hand.
 */
using Ingot.Engine.Physics;

namespace Ingot.Game.Tests.Mechanics;

public sealed class TestCollider : Collider;
