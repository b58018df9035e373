namespace Ingot.Game.Forge;

/// <summary>How a casting is made: poured by the player's finger, or by the forge on a timer.</summary>
public enum SwordCreationType
{
    Manual = 0,
    Auto = 1,
}
