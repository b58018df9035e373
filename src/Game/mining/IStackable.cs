using Ingot.Engine;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Mining;

/// <summary>An item that can be carried on a column.</summary>
public interface IStackable
{
    /// <summary>The item's stacking size: y is its height along the column, z its depth. Not its scene scale.</summary>
    System.Numerics.Vector3 LocalScale { get; }

    Transform Transform { get; }

    /// <summary>Where the column wants the item, relative to the carrier's stack anchor.</summary>
    Pose OriginLocalPose { get; set; }

    /// <summary>Only the rotation is used: the item's wanted rotation in world space.</summary>
    Pose OriginWorldPose { get; set; }

    /// <summary>While set, the column computes the item's pose but does not move it (it is still flying there).</summary>
    bool AnimationBlocked { get; set; }
}
