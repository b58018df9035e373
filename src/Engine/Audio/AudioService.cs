namespace Ingot.Engine.Audio;

/// <summary>
/// Game-facing sound API, kept as a world service. The game registers its sounds in <see cref="Sounds"/> and plays
/// them by handle; the service mixes them itself (<see cref="AudioMixer"/>) and hands the mix to its outputs (a sound
/// device, a recording) as the host advances it on the game's clock. Without an output every call is accepted and
/// nothing is mixed, so game code never checks.
/// </summary>
public sealed class AudioService
{
    private readonly Dictionary<int, Voice> loops = [];
    private readonly Dictionary<int, (SoundHandle Sound, AudioBus Bus, float Volume, float Pitch, float Pan)> loopStates = [];
    private readonly List<IAudioOutput> outputs = [];
    private float masterVolume = 1f;
    private bool muted;
    private int nextHandle = 1;
    private double pendingFrames;
    private float[] block = [];

    public SoundRegistry Sounds { get; } = new();
    public AudioMixer Mixer { get; } = new();

    /// <summary>Whether the mix goes anywhere and can be heard.</summary>
    public bool IsAudible => outputs.Count > 0 && !muted && masterVolume > 0f;
    public bool HasOutput => outputs.Count > 0;
    public int LoopCount => loopStates.Count;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            ApplyMaster();
        }
    }

    /// <summary>Silences everything without losing the volume (the sound setting).</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            ApplyMaster();
        }
    }

    /// <summary>Sets a bus's gain under the master (a volume slider times whatever the game fades).</summary>
    public void SetBusGain(AudioBus bus, float gain) => Mixer.SetBusGain(bus, gain);

    /// <summary>Sends the mix to <paramref name="output"/> from the next advance on; loops already running are heard.</summary>
    public void AddOutput(IAudioOutput output)
    {
        if (outputs.Count == 0) RestartLoops();
        outputs.Add(output);
    }

    public void RemoveOutput(IAudioOutput output) => outputs.Remove(output);

    /// <summary>
    /// Plays a one-shot; <paramref name="pan"/> runs from −1 (left) to 1 (right). Past <paramref name="maxVoices"/>
    /// playing copies of the sound (0: no limit) the oldest fades out.
    /// </summary>
    public void Play(SoundHandle sound, float volume = 1f, float pitch = 1f, float pan = 0f, AudioBus bus = AudioBus.Effects, int maxVoices = 0)
    {
        CheckRegistered(sound);
        if (!IsAudible) return;
        var voice = Mixer.Start(sound, Sounds.Samples(sound), bus, loop: false, maxVoices);
        Set(voice, volume, pitch, pan);
        voice.SnapGains();
    }

    /// <summary>Starts a looping sound and returns its handle for <see cref="SetLoop"/> and <see cref="StopLoop"/>.</summary>
    public int StartLoop(SoundHandle sound, float volume = 1f, AudioBus bus = AudioBus.Effects)
    {
        CheckRegistered(sound);
        var handle = nextHandle++;
        loopStates[handle] = (sound, bus, Math.Clamp(volume, 0f, 1f), 1f, 0f);
        if (HasOutput) StartVoice(handle);
        return handle;
    }

    /// <summary>Changes a loop's volume, pitch and pan; the change glides in over a few milliseconds.</summary>
    public void SetLoop(int handle, float volume, float pitch = 1f, float pan = 0f)
    {
        if (!loopStates.TryGetValue(handle, out var loop)) return;
        loopStates[handle] = loop with { Volume = Math.Clamp(volume, 0f, 1f), Pitch = Math.Clamp(pitch, 0.25f, 4f), Pan = Math.Clamp(pan, -1f, 1f) };
        if (loops.TryGetValue(handle, out var voice)) Set(voice, volume, pitch, pan);
    }

    /// <summary>Stops a loop (it fades out in a few milliseconds); unknown or already stopped handles are ignored.</summary>
    public void StopLoop(int handle)
    {
        loopStates.Remove(handle);
        if (loops.Remove(handle, out var voice)) voice.Stopping = true;
    }

    public bool IsLooping(int handle) => loopStates.ContainsKey(handle);

    /// <summary>
    /// Mixes <paramref name="seconds"/> of sound and hands it to every output; the fraction of a frame left over is
    /// carried to the next call, so a fixed clock gets exactly its share of frames.
    /// </summary>
    public void Advance(float seconds)
    {
        if (outputs.Count == 0 || seconds <= 0f) return;
        pendingFrames += seconds * SoundRegistry.SAMPLE_RATE;
        var frames = (int)pendingFrames;
        pendingFrames -= frames;
        if (frames == 0) return;
        if (block.Length < frames * 2) block = new float[frames * 2];
        var span = block.AsSpan(0, frames * 2);
        Mixer.Render(span);
        foreach (var output in outputs) output.Write(span);
    }

    private void StartVoice(int handle)
    {
        var state = loopStates[handle];
        var voice = Mixer.Start(state.Sound, Sounds.Samples(state.Sound), state.Bus, loop: true, maxVoices: 0);
        Set(voice, state.Volume, state.Pitch, state.Pan);
        loops[handle] = voice;
    }

    private void RestartLoops()
    {
        foreach (var handle in loopStates.Keys)
            if (!loops.ContainsKey(handle)) StartVoice(handle);
    }

    private static void Set(Voice voice, float volume, float pitch, float pan)
    {
        voice.Volume = Math.Clamp(volume, 0f, 1f);
        voice.Rate = Math.Clamp(pitch, 0.25f, 4f);
        voice.Pan = Math.Clamp(pan, -1f, 1f);
    }

    private void ApplyMaster() => Mixer.Master = muted ? 0f : masterVolume;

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
