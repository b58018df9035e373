namespace Ingot.Game.Mechanics;

public static class GameLayers
{
    public const string Player = "Player";
    public const string ProjectileBarrier = "ProjectileBarrier";
}
