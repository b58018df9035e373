using System.Numerics;

namespace Ingot.Engine.Rendering;

/// <summary>
/// A mesh described in content by a shape and its dimensions; the geometry is built when the asset loads
/// (so a bad outline fails the content load) or, for meshes made in code, on first use.
/// Box and plane use <see cref="size"/>; round shapes use <see cref="radius"/>, <see cref="height"/>,
/// <see cref="segments"/> and <see cref="rings"/>; the torus uses <see cref="radius"/> and <see cref="tubeRadius"/>;
/// an extrusion uses <see cref="outline"/> and <see cref="size"/>.Z as its depth; a gear has <see cref="segments"/> teeth
/// from <see cref="innerRadius"/> out to <see cref="radius"/> around a hole of <see cref="holeRadius"/>, <see cref="height"/> thick.
/// </summary>
public sealed class ProceduralMesh : Mesh
{
    [Designer] public MeshShape shape;
    [Designer(Min = 0, Max = 10000)] public Vector3 size = Vector3.One;
    [Designer(Min = 0, Max = 10000)] public float radius = 0.5f;
    [Designer(Min = 0, Max = 10000)] public float height = 1f;
    [Designer(Min = 0, Max = 10000)] public float tubeRadius = 0.15f;
    [Designer(Min = 1, Max = 256)] public int segments = 16;
    [Designer(Min = 1, Max = 256)] public int rings = 10;
    [Designer] public Vector2[] outline = [];
    [Designer(Min = 0, Max = 10000)] public float innerRadius = 0.4f;
    [Designer(Min = 0, Max = 10000)] public float holeRadius = 0.2f;

    private bool built;
    private bool building;

    /// <summary>Builds (or rebuilds, after the fields changed) the geometry.</summary>
    public void Build()
    {
        building = true;
        try
        {
            var source = shape switch
            {
                MeshShape.Box => Shapes.Box(size),
                MeshShape.Sphere => Shapes.Sphere(radius, segments, rings),
                MeshShape.Cylinder => Shapes.Cylinder(radius, height, segments),
                MeshShape.Capsule => Shapes.Capsule(radius, height, segments, rings),
                MeshShape.Cone => Shapes.Cone(radius, height, segments),
                MeshShape.Plane => Shapes.Plane(size.X, size.Z, segments),
                MeshShape.Torus => Shapes.Torus(radius, tubeRadius, segments, rings),
                MeshShape.Extrusion => Shapes.Extrude(outline, size.Z, Name),
                MeshShape.Gear => Shapes.Gear(segments, radius, innerRadius, holeRadius, height, Name),
                _ => throw new InvalidOperationException($"Mesh '{Name}': unknown shape {shape}."),
            };
            SetGeometry(source.Vertices, source.Indices, source.Normals, source.Uvs);
            built = true;
        }
        finally
        {
            building = false;
        }
    }

    protected internal override void OnLoaded() => Build();

    protected override void Prepare()
    {
        if (!built && !building) Build();
    }
}
