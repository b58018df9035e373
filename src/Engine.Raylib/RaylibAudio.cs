/*
 * Turns float samples into raylib sounds and plays them as one-shots or as loops. Load must run
 * before Play or StartLoop for the same sound, because both index its voices directly and throw on
 * an unknown handle. One-shots rotate through a fixed set of voices, while a loop plays on an
 * alias of its own, stored under the caller's integer handle. Loops repeat only as long as Update
 * keeps being called.
 */
using Ingot.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ingot.Engine.Raylib;

/// <summary>
/// Plays registered sounds on raylib's audio device. Each one-shot sound has a few aliases so quick repeats
/// overlap; loops restart when they run out. Made only when the device is ready.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend
{
    private const int VOICES = 4;
    /// <summary>
    /// Slot 0 owns the sample data; the later slots are aliases that share it, so the two kinds are
    /// unloaded differently.
    /// </summary>
    private readonly Dictionary<SoundHandle, Sound[]> voices = [];
    private readonly Dictionary<SoundHandle, int> nextVoice = [];
    private readonly Dictionary<int, (Sound Sound, float Volume)> loops = [];

    private RaylibAudio() { }

    public void Load(SoundHandle sound, float[] samples)
    {
        // A second load under the same handle is ignored and the first samples stay.
        if (voices.ContainsKey(sound)) return;
        var main = FromSamples(samples);
        var set = new Sound[VOICES];
        set[0] = main;
        for (var i = 1; i < VOICES; i++) set[i] = RL.LoadSoundAlias(main);
        voices[sound] = set;
        nextVoice[sound] = 0;
    }

    /// <summary>Opens the audio device; null when there is none (the game then stays silent).</summary>
    public static RaylibAudio? TryOpen()
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady()) return new RaylibAudio();
        Logging.Log.Info("No audio device; sound is off.");
        return null;
    }

    public void Play(SoundHandle sound, float volume, float pitch)
    {
        var set = voices[sound];
        var index = nextVoice[sound];
        // With four voices the index runs 0, 1, 2, 3, 0, so a fifth quick play restarts the voice
        // used longest ago.
        nextVoice[sound] = (index + 1) % set.Length;
        RL.SetSoundVolume(set[index], volume);
        RL.SetSoundPitch(set[index], pitch);
        RL.PlaySound(set[index]);
    }

    public void StartLoop(int handle, SoundHandle sound, float volume)
    {
        // A separate alias keeps the loop's volume and stopping apart from one-shots of the same
        // sound.
        var copy = RL.LoadSoundAlias(voices[sound][0]);
        loops[handle] = (copy, volume);
        RL.SetSoundVolume(copy, volume);
        RL.PlaySound(copy);
    }

    public void StopLoop(int handle)
    {
        if (!loops.Remove(handle, out var loop)) return;
        RL.StopSound(loop.Sound);
        RL.UnloadSoundAlias(loop.Sound);
    }

    public void SetLoopVolume(int handle, float volume)
    {
        if (!loops.TryGetValue(handle, out var loop)) return;
        loops[handle] = loop with { Volume = volume };
        RL.SetSoundVolume(loop.Sound, volume);
    }

    public void SetMasterVolume(float volume) => RL.SetMasterVolume(volume);

    /// <summary>Restarts loops that reached their end; called once a frame.</summary>
    public void Update()
    {
        foreach (var (sound, _) in loops.Values)
            if (!RL.IsSoundPlaying(sound)) RL.PlaySound(sound);
    }

    private static Sound FromSamples(float[] samples)
    {
        var pcm = new short[samples.Length];
        // Samples are expected within -1 to 1; the cast truncates, so 0.5 becomes 16383.
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)(samples[i] * short.MaxValue);
        // Pinning need only last for the load, since raylib copies the samples into its own
        // buffer.
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = SoundRegistry.SAMPLE_RATE, SampleSize = 16, Channels = 1, Data = data };
            return RL.LoadSoundFromWave(wave);
        }
    }

    public void Close()
    {
        // Aliases go before the sounds whose data they share, and the device closes last.
        foreach (var (sound, _) in loops.Values) RL.UnloadSoundAlias(sound);
        loops.Clear();
        foreach (var set in voices.Values)
        {
            for (var i = 1; i < set.Length; i++) RL.UnloadSoundAlias(set[i]);
            RL.UnloadSound(set[0]);
        }
        voices.Clear();
        RL.CloseAudioDevice();
    }
}
