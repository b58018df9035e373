using Ingot.Engine;

namespace Ingot.Game.Presentation;

/// <summary>
/// One voice of a sound's recipe: an oscillator gliding from one frequency to another under an attack and an
/// exponential decay, optionally filtered, with a tremolo, and repeated at a steady interval (bubbles, rattles).
/// </summary>
public struct SoundLayer
{
    [Designer(Required = true)] public SoundWave Wave;
    [Designer(Required = true)] public float Duration;
    [Designer] public float Delay;
    [Designer] public float Attack;
    /// <summary>Seconds for the level to halve; 0 holds it.</summary>
    [Designer] public float HalfLife;
    [Designer] public float StartHz;
    [Designer] public float EndHz;
    [Designer] public float Gain;
    /// <summary>One-pole low-pass corner in Hz; 0 leaves the layer unfiltered.</summary>
    [Designer] public float LowPass;
    /// <summary>One-pole high-pass corner in Hz; 0 leaves the layer unfiltered.</summary>
    [Designer] public float HighPass;
    [Designer] public float TremoloHz;
    [Designer] public float TremoloDepth;
    /// <summary>Seconds between repeats inside the sound's length; 0 plays the layer once.</summary>
    [Designer] public float Repeat;
    /// <summary>Each repeat's pitch and level vary by up to this fraction.</summary>
    [Designer] public float RepeatJitter;
}
