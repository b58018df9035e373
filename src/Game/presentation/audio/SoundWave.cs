namespace Ingot.Game.Presentation;

/// <summary>The oscillator of a sound layer.</summary>
public enum SoundWave { Sine, Triangle, Square, Saw, Noise }
