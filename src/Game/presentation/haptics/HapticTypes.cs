namespace Ingot.Game.Presentation;

/// <summary>The haptic patterns the game plays.</summary>
public enum HapticTypes
{
    /// <summary>A distinct confirmation pattern.</summary>
    Success,
    /// <summary>A short light tap.</summary>
    LightImpact,
}
