namespace Ingot.Game.Mining;

/// <summary>How much drilling one ore slows the player: the drill's speed characteristic is multiplied by it.</summary>
public sealed class OreZoneDrillSpeed
{
    public OreType OreType;
    public float DrillSpeedMultiplier = 1f;
}
