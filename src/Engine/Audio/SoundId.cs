namespace Ingot.Engine.Audio;

/// <summary>The game's sound effects, all synthesised at start.</summary>
public enum SoundId { Click, Coin, Tick, Whoosh, DrillLoop }
