using Ingot.Engine;
using Ingot.Engine.Physics;

namespace Ingot.Game.Mining;

/// <summary>A patch of ore of one form; its progress is the painted share of its surface.</summary>
public sealed class OreZone : Behaviour
{
    [Designer(Required = true)] private OreForm _oreForm;
    /// <summary>The number of pieces that 70 % of the surface is worth.</summary>
    [Designer(Required = true, Min = 1, Max = 10000)] private int _oreCount = 10;
    [Designer(Required = true)] private IndentDraw? _indentDraw;
    private MeshCollider? _rock;

    public OreForm OreForm => _oreForm;
    public int OreCount => _oreCount;
    public IndentDraw? IndentDraw => _indentDraw;
    /// <summary>The solid slab of rock under the painted surface, which thrown pieces must not lie in.</summary>
    public MeshCollider? Rock => _rock ??= _indentDraw?.GetComponent<MeshCollider>();
    public OreType OreType { get; private set; }

    /// <summary>The painted share of the surface in [0, 1]; 0 without a surface.</summary>
    public float Progress => _indentDraw?.CalculateDrawProgress() ?? 0f;

    public void SetOreType(OreType oreType) => OreType = oreType;
}
