using Ingot.Engine;

namespace Ingot.Game.Mining;

/// <summary>Tells whether the player's drill is over ore that is not drilled yet; the drilling logic sets it.</summary>
public sealed class OreCollectDetector : Behaviour
{
    public bool IsDetect { get; set; }
}
