using Ingot.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ingot.Engine.Raylib;

/// <summary>
/// Plays the engine's mix on raylib's audio device through one stream. The mix arrives on the game's clock, frame by
/// frame; the stream takes it in fixed blocks, so a short queue sits between them (silence when it runs dry, the
/// oldest dropped when it grows, which keeps the delay under a tenth of a second).
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput
{
    private const int BLOCK_FRAMES = 1024;
    private const int MAX_QUEUED_FRAMES = 4096;
    private readonly Queue<float> queue = new();
    private readonly float[] block = new float[BLOCK_FRAMES * 2];
    private AudioStream stream;

    private RaylibAudio(AudioStream stream) => this.stream = stream;

    /// <summary>
    /// Opens the audio device; null when there is none (the game then mixes for nothing, silently). The sound
    /// library's own complaints about a missing device (raylib's warning, a line per device tried) are kept off the
    /// console; one line says what happened.
    /// </summary>
    public static RaylibAudio? TryOpen()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        using (QuietStandardError.Begin()) RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!RL.IsAudioDeviceReady())
        {
            Logging.Log.Info("No audio device; sound is off.");
            return null;
        }
        RL.SetAudioStreamBufferSizeDefault(BLOCK_FRAMES);
        var stream = RL.LoadAudioStream((uint)SoundRegistry.SAMPLE_RATE, 32, 2);
        RL.PlayAudioStream(stream);
        return new RaylibAudio(stream);
    }

    public void Write(ReadOnlySpan<float> stereo)
    {
        foreach (var sample in stereo) queue.Enqueue(sample);
        while (queue.Count > MAX_QUEUED_FRAMES * 2) queue.Dequeue();
    }

    /// <summary>Hands the stream every block it has finished playing; called once a frame.</summary>
    public void Update()
    {
        while (RL.IsAudioStreamProcessed(stream))
        {
            for (var i = 0; i < block.Length; i++) block[i] = queue.TryDequeue(out var sample) ? sample : 0f;
            fixed (float* data = block) RL.UpdateAudioStream(stream, data, BLOCK_FRAMES);
        }
    }

    public void Close()
    {
        RL.StopAudioStream(stream);
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
    }
}
