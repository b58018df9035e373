using Ingot.Engine;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Mining;

/// <summary>
/// One drill model the player can hold; the player shows the one that fits the drill-speed upgrades. It remembers
/// its designed scale and its material's own colour, so growing and glowing start from what the designer made.
/// </summary>
public sealed class Drill : Behaviour
{
    [Designer(Required = true)] private ParticleSystem? _drillEffect;
    [Designer(Required = true)] private Transform? _drillTransform;
    [Designer(Required = true)] private MeshRenderer? _drillMeshRenderer;

    public ParticleSystem? DrillEffect => _drillEffect;
    public Transform? DrillTransform => _drillTransform;
    public MeshRenderer? DrillMeshRenderer => _drillMeshRenderer;

    public System.Numerics.Vector3 DesignedScale { get; private set; } = System.Numerics.Vector3.One;
    public Color BaseColor { get; private set; } = Color.White;

    protected override void Awake()
    {
        DesignedScale = Transform.LocalScale;
        if (_drillMeshRenderer?.SharedMaterial is { } material) BaseColor = material.Color;
    }
}
