using System.Numerics;

namespace Ingot.Engine.Rendering;

/// <summary>One mesh of an icon model, drawn with its material and placed by <see cref="Transform"/> in the model's space.</summary>
public readonly record struct IconPart(Mesh Mesh, Material Material, Matrix4x4 Transform);
