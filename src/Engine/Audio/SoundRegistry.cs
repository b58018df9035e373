namespace Ingot.Engine.Audio;

/// <summary>
/// The sounds a game has registered: a name and a recipe that synthesises mono samples in [−1, 1] at
/// <see cref="SAMPLE_RATE"/>. The engine plays sounds by handle; the samples are made the first time the sound is played.
/// </summary>
public sealed class SoundRegistry
{
    public const int SAMPLE_RATE = 44100;

    private readonly List<(string Name, Func<float[]> Recipe)> sounds = [];
    private readonly Dictionary<string, SoundHandle> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<SoundHandle, float[]> made = [];

    public int Count => sounds.Count;

    /// <summary>Registers the sound called <paramref name="name"/>; a name registered before keeps its first recipe and handle.</summary>
    public SoundHandle Register(string name, Func<float[]> recipe)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(recipe);
        if (byName.TryGetValue(name, out var existing)) return existing;
        sounds.Add((name, recipe));
        var handle = new SoundHandle(sounds.Count);
        byName.Add(name, handle);
        return handle;
    }

    public bool TryGet(string name, out SoundHandle handle) => byName.TryGetValue(name, out handle);

    public string NameOf(SoundHandle handle) => sounds[Index(handle)].Name;

    /// <summary>Runs the recipe of <paramref name="handle"/>; the result is checked to be audio samples.</summary>
    public float[] Synthesise(SoundHandle handle)
    {
        var (name, recipe) = sounds[Index(handle)];
        var samples = recipe() ?? throw new InvalidOperationException($"The recipe of sound '{name}' made no samples.");
        for (var i = 0; i < samples.Length; i++) samples[i] = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
        return samples;
    }

    /// <summary>The samples of <paramref name="handle"/>, synthesised the first time they are asked for.</summary>
    public float[] Samples(SoundHandle handle)
    {
        if (made.TryGetValue(handle, out var samples)) return samples;
        samples = Synthesise(handle);
        made[handle] = samples;
        return samples;
    }


    internal bool Contains(SoundHandle handle) => handle.Value >= 1 && handle.Value <= sounds.Count;

    private int Index(SoundHandle handle) =>
        Contains(handle) ? handle.Value - 1 : throw new ArgumentException($"Sound handle {handle.Value} is not registered here.", nameof(handle));
}
