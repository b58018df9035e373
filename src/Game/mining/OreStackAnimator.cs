using Quorix;

namespace Ingot.Game.Mining;

/// <summary>Sways the carried ore columns every frame.</summary>
public sealed class OreStackAnimator : GameSystem
{
    public override void OnUpdate() => GameData.OreStackRepository.TickAnimation(World!.Time.DeltaTime);
}
