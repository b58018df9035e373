using Ingot.Engine;

namespace Ingot.Game.Presentation;

/// <summary>How a sound is made (its layers) and how it is played: level, variation, voice limit and placement.</summary>
public struct SoundRecipe
{
    [Designer(Required = true)] public List<SoundLayer> Layers;
    [Designer(Required = true)] public float Volume;
    /// <summary>Each play's pitch varies by up to this fraction, so a repeated sound is never identical.</summary>
    [Designer] public float PitchJitter;
    [Designer] public float VolumeJitter;
    /// <summary>Copies that may sound at once; a further one fades the oldest. 0: no limit.</summary>
    [Designer] public int MaxVoices;
    /// <summary>Loops play this many seconds over and over, seamlessly; 0 makes a one-shot as long as its layers.</summary>
    [Designer] public float LoopSeconds;
    /// <summary>Heard from where it happens (volume and pan by the camera) rather than in the listener's head.</summary>
    [Designer] public bool Positional;
}
