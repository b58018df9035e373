namespace Ingot.Engine.Rendering;

/// <summary>
/// Draws a mesh with one material at its object's transform. <see cref="Material"/> gives this renderer its own copy
/// of the shared material (made on first access), so changing it leaves other renderers alone;
/// <see cref="SharedMaterial"/> is the material as shared with everyone who uses it.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    [Designer] public Mesh? mesh;
    [Designer] public Material? material;
    [Designer] public bool castShadows = true;
    /// <summary>How far the mesh is morphed toward its blend shape, 0 to 1.</summary>
    [Designer] public float blendShapeWeight;

    private Material? instance;

    public Mesh? Mesh { get => mesh; set => mesh = value; }
    public bool CastShadows { get => castShadows; set => castShadows = value; }

    public float BlendShapeWeight
    {
        get => blendShapeWeight;
        set => blendShapeWeight = Math.Clamp(value, 0f, 1f);
    }

    public Material? SharedMaterial
    {
        get => instance ?? material;
        set
        {
            material = value;
            instance = null;
        }
    }

    public Material? Material
    {
        get
        {
            if (instance is null && material is not null) instance = material.Clone();
            return instance;
        }
        set => SharedMaterial = value;
    }

    /// <summary>The material the renderer draws with: its own copy if it has one, else the shared one.</summary>
    public Material? DrawMaterial => instance ?? material;

    protected internal override void OnEnable() => Renderables.For(World!).Enabled(this);
    protected internal override void OnDisable() => Renderables.For(World!).Disabled(this);
    protected internal override void OnDestroy() => Renderables.For(World!).Destroyed(this);
}
