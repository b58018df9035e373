namespace Ingot.Engine.Rendering;

/// <summary>How a stamp combines the brush with the texels under it.</summary>
public enum StampMode
{
    /// <summary>Keeps the larger of the texel and brush × strength: repeated stamps never darken.</summary>
    Max,
    /// <summary>Adds brush × strength, saturating at 255.</summary>
    Add,
    /// <summary>Subtracts brush × strength, stopping at 0.</summary>
    Subtract,
    /// <summary>Moves the texel toward the stamp value by brush × strength.</summary>
    Blend,
}
