/*
 * Holds layer names as compile-time constants, so callers can share them instead of repeating
 * string literals.
 */
using System.Diagnostics.CodeAnalysis;

namespace Ingot.Game.Mechanics;

[SuppressMessage("Style", "IDE1006", Justification = "Each constant is named after the layer it holds.")]
public static class GameLayers
{
    public const string Player = "Player";
    public const string ProjectileBarrier = "ProjectileBarrier";
}
