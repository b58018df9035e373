using System.Numerics;

namespace Ingot.Engine.Cameras;

/// <summary>An extra world offset on a virtual camera's output; shakes write into it.</summary>
public sealed class CameraOffset : Behaviour
{
    [Designer] private Vector3 offset;

    public Vector3 Offset { get => offset; set => offset = value; }
}
