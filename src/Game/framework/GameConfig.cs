using Ingot.Engine;

namespace Quorix;

/// <summary>The game-wide configuration object every system receives; tunable values live in the single configurations.</summary>
public sealed class GameConfig : Asset;
