/*
 * Supplies a minimal stackable item, so that stacking can be tested with a chosen kind and height.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Game.Mechanics;
using Ingot.Game.Mining;

namespace Ingot.Game.Tests.Mining;

public enum CrateKind
{
    Plain,
    Gold,
}

/// <summary>A stackable item of a given height with no scene behaviour of its own.</summary>
public sealed class Crate(CrateKind kind = CrateKind.Plain, float height = 0.25f) : IStackable<CrateKind>
{
    /// <summary>
    /// The object only provides a transform; it is not added to a world here.
    /// </summary>
    private readonly SceneObject _object = new($"Crate {kind}");

    public CrateKind Identifier => kind;
    public Vector3 LocalScale => new(0.3f, height, 0.3f);
    public Transform Transform => _object.Transform;
    /// <summary>
    /// Both poses start with an identity rotation because a zeroed quaternion is not a rotation.
    /// </summary>
    public Pose OriginLocalPose { get; set; } = new(Vector3.Zero, Quaternion.Identity);
    public Pose OriginWorldPose { get; set; } = new(Vector3.Zero, Quaternion.Identity);
    public bool AnimationBlocked { get; set; }
}
