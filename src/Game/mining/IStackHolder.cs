using System.Numerics;
using Ingot.Engine;

namespace Ingot.Game.Mining;

/// <summary>A carrier of a column of items.</summary>
public interface IStackHolder
{
    Transform Transform { get; }

    /// <summary>How many items it may carry; callers test it before adding.</summary>
    int StackCapacity { get; }

    /// <summary>The anchor of the column; items are parented to it.</summary>
    Transform? StackParent { get; }

    Vector3 Velocity { get; }
}
