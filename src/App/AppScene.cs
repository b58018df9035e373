namespace Ingot.App;

/// <summary>The built-in scenes: the demo shown by default, the fixed test picture and the benchmark load.</summary>
public enum AppScene { Demo, Test, Bench }
