using System.Numerics;
using Ingot.Engine;
using Ingot.Game.Mining;

namespace Ingot.Game.Tests.Mining;

/// <summary>A carrier whose velocity the test sets; its anchor is a child half a unit behind it.</summary>
public sealed class Carrier : IStackHolder
{
    private readonly SceneObject _root = new("Carrier");

    public Carrier()
    {
        var anchor = new SceneObject("Anchor");
        anchor.Transform.SetParent(_root.Transform, worldPositionStays: false);
        anchor.Transform.LocalPosition = new Vector3(0f, 1f, -0.5f);
        StackParent = anchor.Transform;
    }

    public Transform Transform => _root.Transform;
    public int StackCapacity { get; set; } = 10;
    public Transform? StackParent { get; }
    public Vector3 Velocity { get; set; }
}
