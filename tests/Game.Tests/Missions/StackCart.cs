using System.Numerics;
using Ingot.Engine;
using Ingot.Game.Mining;

namespace Ingot.Game.Tests.Missions;

/// <summary>A carrier of a stack that is not the player.</summary>
internal sealed class StackCart : Behaviour, IStackHolder
{
    public int StackCapacity => 100;
    public Transform? StackParent => null;
    public Vector3 Velocity => Vector3.Zero;
}
