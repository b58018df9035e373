namespace Ingot.Engine;

/// <summary>
/// The clock of one world. Inside a physics step <see cref="DeltaTime"/> is the fixed step. The running times are
/// doubles summed without drift, so they stay right to well within a frame after thousands of hours of frames.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step in seconds (designer-set).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>At most this many physics steps run in one frame; a longer stall drops the excess time.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Frame times above this are clamped, so a stall does not fast-forward the game.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    private TimeSum time;
    private TimeSum fixedTime;
    private TimeSum unscaledTime;

    /// <summary>Game time in seconds: the sum of the scaled frame times.</summary>
    public double Time => time.Value;
    public double FixedTime => fixedTime.Value;
    public double UnscaledTime => unscaledTime.Value;
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    internal float Accumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = Math.Clamp(unscaledDelta, 0f, MaxDeltaTime);
        FrameDeltaTime = UnscaledDeltaTime * TimeScale;
        time.Add(FrameDeltaTime);
        unscaledTime.Add(UnscaledDeltaTime);
        Accumulator += FrameDeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed() => fixedTime.Add(FixedDeltaTime);
}
