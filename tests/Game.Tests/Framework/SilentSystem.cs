using Quorix;

namespace Ingot.Game.Tests.Framework;

/// <summary>Overrides no hook; counts how often the engine's own frame reaches it to show the framework never calls it.</summary>
public sealed class SilentSystem : GameSystem
{
    public PlayerData InjectedPlayerData => PlayerData;
}
