using System.Numerics;

namespace Ingot.Game.Mechanics;

/// <summary>A position with a rotation.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation);
