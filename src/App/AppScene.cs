namespace Ingot.App;

/// <summary>What the App shows: the game (the default), the demo, the fixed test picture or the benchmark load.</summary>
public enum AppScene { Game, Demo, Test, Bench }
