using Ingot.Engine;
using Ingot.Engine.Audio;
using Ingot.Engine.Logging;
using Ingot.Game.Presentation;

namespace Ingot.App;

/// <summary>
/// Records the world's mix for <c>--record-audio</c> until disposed, when it says what it wrote and, in the game, how
/// often each of the game's sounds started.
/// </summary>
public sealed class AudioRecording : IDisposable
{
    private readonly AudioService audio;
    private readonly WavWriter writer;
    private readonly GameSounds? sounds;
    private readonly SortedDictionary<SoundId, int> started = [];

    private AudioRecording(AudioService audio, WavWriter writer, GameSounds? sounds)
    {
        this.audio = audio;
        this.writer = writer;
        this.sounds = sounds;
        audio.AddOutput(writer);
        if (sounds is not null) sounds.Played += Count;
    }

    /// <summary>Starts recording into <paramref name="path"/>; null, with one line on the console, when the file cannot be made.</summary>
    public static AudioRecording? Start(World world, string path, bool game)
    {
        try
        {
            return new AudioRecording(AudioService.For(world), new WavWriter(path), game ? GameSounds.For(world) : null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"ingot: --record-audio {path}: the file cannot be written ({ex.Message})");
            return null;
        }
    }

    public void Dispose()
    {
        audio.RemoveOutput(writer);
        writer.Dispose();
        if (sounds is not null) sounds.Played -= Count;
        Log.Info($"The sound was recorded to {writer.Path} ({writer.Frames / (double)SoundRegistry.SAMPLE_RATE:0.0} s).");
        if (sounds is null) return;
        var silent = Enum.GetValues<SoundId>().Where(id => !started.ContainsKey(id)).ToList();
        Log.Info($"Sounds started while recording: {string.Join(", ", started.Select(p => $"{p.Key} {p.Value}"))}" +
                 (silent.Count == 0 ? "; every sound was heard." : $"; never started: {string.Join(", ", silent)}."));
    }

    private void Count(SoundId sound, System.Numerics.Vector3? _) => started[sound] = started.GetValueOrDefault(sound) + 1;
}
