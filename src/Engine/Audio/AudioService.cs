namespace Ingot.Engine.Audio;

/// <summary>
/// Game-facing sound API, kept as a world service. The game registers its sounds in <see cref="Sounds"/> and plays
/// them by handle. Without a backend (headless runs, no audio device) every call is accepted and nothing is heard,
/// so game code never checks.
/// </summary>
public sealed class AudioService
{
    private readonly Dictionary<int, (SoundHandle Sound, float Volume)> loops = [];
    private IAudioBackend? backend;
    private float masterVolume = 1f;
    private bool muted;
    private int nextHandle = 1;

    public AudioService(IAudioBackend? backend = null)
    {
        Sounds.Registered += sound => this.backend?.Load(sound, Sounds.Synthesise(sound));
        Backend = backend;
    }

    public SoundRegistry Sounds { get; } = new();

    /// <summary>The device; setting one hands it every registered sound and restarts the loops that are playing.</summary>
    public IAudioBackend? Backend
    {
        get => backend;
        set
        {
            backend = value;
            if (backend is null) return;
            foreach (var sound in Sounds.Handles) backend.Load(sound, Sounds.Synthesise(sound));
            backend.SetMasterVolume(EffectiveVolume);
            foreach (var (handle, loop) in loops) backend.StartLoop(handle, loop.Sound, loop.Volume);
        }
    }

    public bool IsAudible => backend is not null && !muted && masterVolume > 0f;
    public int LoopCount => loops.Count;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            backend?.SetMasterVolume(EffectiveVolume);
        }
    }

    /// <summary>Silences everything without losing the volume (the sound setting).</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            backend?.SetMasterVolume(EffectiveVolume);
        }
    }

    private float EffectiveVolume => muted ? 0f : masterVolume;

    public void Play(SoundHandle sound, float volume = 1f, float pitch = 1f)
    {
        CheckRegistered(sound);
        if (IsAudible) backend!.Play(sound, Math.Clamp(volume, 0f, 1f), Math.Clamp(pitch, 0.25f, 4f));
    }

    /// <summary>Starts a looping sound and returns its handle for <see cref="StopLoop"/>.</summary>
    public int StartLoop(SoundHandle sound, float volume = 1f)
    {
        CheckRegistered(sound);
        var handle = nextHandle++;
        volume = Math.Clamp(volume, 0f, 1f);
        loops[handle] = (sound, volume);
        backend?.StartLoop(handle, sound, volume);
        return handle;
    }

    public void SetLoopVolume(int handle, float volume)
    {
        if (!loops.TryGetValue(handle, out var loop)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        loops[handle] = loop with { Volume = volume };
        backend?.SetLoopVolume(handle, volume);
    }

    /// <summary>Stops a loop; unknown or already stopped handles are ignored.</summary>
    public void StopLoop(int handle)
    {
        if (loops.Remove(handle)) backend?.StopLoop(handle);
    }

    public bool IsLooping(int handle) => loops.ContainsKey(handle);

    private void CheckRegistered(SoundHandle sound)
    {
        if (!Sounds.Contains(sound)) throw new ArgumentException($"Sound handle {sound.Value} is not registered with this audio service.", nameof(sound));
    }

    /// <summary>The world's audio, added silent when it has none yet.</summary>
    public static AudioService For(World world)
    {
        if (world.TryGetService<AudioService>() is { } audio) return audio;
        audio = new AudioService();
        world.AddService(audio);
        return audio;
    }
}
