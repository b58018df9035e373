using System.Numerics;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Presentation;

/// <summary>One mesh of a generated icon's model, with its material and its place in the model.</summary>
public sealed class IconModelPart
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public Vector3 Scale { get; set; } = Vector3.One;

    public Matrix4x4 Matrix => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
