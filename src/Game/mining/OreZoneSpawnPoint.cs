using Ingot.Engine;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Mining;

/// <summary>A place where one ore zone of the point's form may stand. Its marker mesh is for editing only and hides at creation.</summary>
public sealed class OreZoneSpawnPoint : Behaviour
{
    /// <summary>Designer-set; the spawner does not use it.</summary>
    [Designer] private OreType _oreType;
    [Designer(Required = true)] private OreForm _oreForm;

    public OreType OreType => _oreType;
    public OreForm OreForm => _oreForm;
    public OreZone? OreZone { get; private set; }

    /// <summary>The later field the point belongs to; null for the first field.</summary>
    public RichOreField? Field { get; private set; }

    protected override void Awake()
    {
        Field = GetComponentInParent<RichOreField>(includeInactive: true);
        if (GetComponent<MeshRenderer>() is { } marker) marker.Enabled = false;
    }

    public void SetZone(OreZone? zone) => OreZone = zone;
}
