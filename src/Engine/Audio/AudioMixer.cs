namespace Ingot.Engine.Audio;

/// <summary>
/// Mixes the playing voices into stereo: each voice is resampled for its pitch and panned, summed on its bus, the
/// buses under the master, and the master through a limiter. Gains move smoothly, so volume changes, stops and
/// stolen voices never click.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Just under −1 dBFS (0.8913), so the loudest sample stays below it even rounded to 16 bits.</summary>
    public const float CEILING = 0.891f;

    private const float SMOOTHING_SECONDS = 0.004f;
    private const float SILENT = 1e-4f;

    private static readonly int busCount = Enum.GetValues<AudioBus>().Length;
    private readonly float smoothing = 1f - MathF.Exp(-1f / (SMOOTHING_SECONDS * SoundRegistry.SAMPLE_RATE));
    private readonly List<Voice> voices = [];
    private readonly float[] busTarget = [.. Enumerable.Repeat(1f, busCount)];
    private readonly float[] busGain = [.. Enumerable.Repeat(1f, busCount)];
    private readonly PeakLimiter limiter = new(CEILING);
    private float masterTarget = 1f;
    private float masterGain = 1f;
    private long nextOrder;

    public int VoiceCount => voices.Count;

    /// <summary>Copies of <paramref name="sound"/> sounding and not fading out.</summary>
    public int Playing(SoundHandle sound) => voices.Count(v => v.Sound == sound && !v.Stopping);

    /// <summary>The master gain the mix moves to (volume times the mute).</summary>
    public float Master
    {
        get => masterTarget;
        set => masterTarget = Math.Max(0f, value);
    }

    public float BusGain(AudioBus bus) => busTarget[(int)bus];

    public void SetBusGain(AudioBus bus, float gain) => busTarget[(int)bus] = Math.Max(0f, gain);

    /// <summary>Starts a voice; past <paramref name="maxVoices"/> voices of the same sound the oldest fades out.</summary>
    internal Voice Start(SoundHandle sound, float[] samples, AudioBus bus, bool loop, int maxVoices)
    {
        if (maxVoices > 0)
        {
            Voice? oldest = null;
            var count = 0;
            foreach (var voice in voices)
            {
                if (voice.Sound != sound || voice.Loop || voice.Stopping) continue;
                count++;
                if (oldest is null || voice.Order < oldest.Order) oldest = voice;
            }
            if (count >= maxVoices) oldest!.Stopping = true;
        }
        var started = new Voice { Sound = sound, Samples = samples, Bus = bus, Loop = loop, Order = nextOrder++ };
        voices.Add(started);
        return started;
    }

    /// <summary>Fills <paramref name="stereo"/> (interleaved left, right) with the next frames of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        Span<float> bus = stereo.Length <= 8192 ? stackalloc float[stereo.Length] : new float[stereo.Length];
        for (var b = 0; b < busCount; b++)
        {
            bus.Clear();
            var any = false;
            foreach (var voice in voices)
            {
                if ((int)voice.Bus != b) continue;
                MixVoice(voice, bus);
                any = true;
            }
            var gain = busGain[b];
            var target = busTarget[b];
            for (var i = 0; i + 1 < stereo.Length; i += 2)
            {
                gain += (target - gain) * smoothing;
                if (!any) continue;
                stereo[i] += bus[i] * gain;
                stereo[i + 1] += bus[i + 1] * gain;
            }
            busGain[b] = target == 0f && gain < SILENT ? 0f : gain;
        }
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            masterGain += (masterTarget - masterGain) * smoothing;
            stereo[i] *= masterGain;
            stereo[i + 1] *= masterGain;
        }
        if (masterTarget == 0f && masterGain < SILENT) masterGain = 0f;
        limiter.Process(stereo);
        voices.RemoveAll(v => v.Done);
    }

    private void MixVoice(Voice voice, Span<float> bus)
    {
        var samples = voice.Samples;
        var length = samples.Length;
        if (length == 0)
        {
            voice.Done = true;
            return;
        }
        var (targetLeft, targetRight) = (voice.TargetLeft, voice.TargetRight);
        var (left, right) = (voice.GainLeft, voice.GainRight);
        var position = voice.Position;
        for (var i = 0; i + 1 < bus.Length; i += 2)
        {
            if (position >= length)
            {
                if (!voice.Loop)
                {
                    voice.Done = true;
                    break;
                }
                position %= length;
            }
            var index = (int)position;
            var next = index + 1 < length ? samples[index + 1] : voice.Loop ? samples[0] : 0f;
            var sample = samples[index] + (next - samples[index]) * (float)(position - index);
            left += (targetLeft - left) * smoothing;
            right += (targetRight - right) * smoothing;
            bus[i] += sample * left;
            bus[i + 1] += sample * right;
            position += voice.Rate;
        }
        voice.Position = position;
        voice.GainLeft = left;
        voice.GainRight = right;
        if (voice.Stopping && left < SILENT && right < SILENT) voice.Done = true;
    }
}
