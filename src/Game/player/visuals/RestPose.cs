using System.Numerics;
using Ingot.Engine;

namespace Ingot.Game.Player.Visuals;

/// <summary>A limb's local placement as the designer left it; procedural poses are applied on top of it.</summary>
internal readonly record struct RestPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static RestPose Of(Transform? t) =>
        t is null ? new RestPose(Vector3.Zero, Quaternion.Identity, Vector3.One) : new RestPose(t.LocalPosition, t.LocalRotation, t.LocalScale);
}
