using System.Reflection;

namespace Ingot.Game;

/// <summary>Names the game's assembly for the hosts, so content finds the game's component and asset types.</summary>
public static class GameAssembly
{
    public static Assembly Assembly { get; } = typeof(GameAssembly).Assembly;
}
