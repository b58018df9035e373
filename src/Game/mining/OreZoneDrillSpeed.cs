using Ingot.Engine;
namespace Ingot.Game.Mining;

/// <summary>How much drilling one ore slows the player: the drill's speed characteristic is multiplied by it.</summary>
public sealed class OreZoneDrillSpeed
{
    [Designer(Required = true)] public OreType OreType;
    [Designer(Required = true, Min = 0.01, Max = 100)] public float DrillSpeedMultiplier = 1f;
}
