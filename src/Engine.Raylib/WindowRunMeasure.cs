using System.Diagnostics;
using Ingot.Engine.Hosting;
using Ingot.Engine.Storage;

namespace Ingot.Engine.Raylib;

/// <summary>
/// What a window run measures once its warm-up frames are over: the frame rate, the time of each host phase, the bytes
/// allocated per frame on the frame's thread (and the part spent drawing), and the frames that saved.
/// </summary>
internal sealed class WindowRunMeasure(int warmupFrames, PreferencesStore? store)
{
    private readonly Stopwatch measured = new();
    private long measuredFrames;
    private long allocatedAtWarmup;
    private long frameStart;

    public FrameTimings Timings { get; } = new();
    public DrawingAllocations Drawing { get; } = new();
    public SavingFrameTimes Saving { get; } = new();
    /// <summary>Bytes allocated per measured frame, as of <see cref="Finish"/>.</summary>
    public double BytesPerFrame { get; private set; }
    public double DrawingBytesPerFrame => measuredFrames > 0 ? Drawing.Bytes / (double)measuredFrames : 0;
    public double AverageFps => measured.Elapsed.TotalSeconds is > 0 and var seconds ? measuredFrames / seconds : 0;
    public long MeasuredFrames => measuredFrames;

    public void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        Saving.BeginFrame(store);
        Timings.BeginFrame();
    }

    /// <summary>Ends the frame numbered <paramref name="frames"/> (from 1) once it is presented; the measuring starts after the warm-up's last frame.</summary>
    public void EndFrame(long frames)
    {
        Timings.End(HostPhase.Present);
        Timings.EndFrame();
        if (frames > warmupFrames) Saving.EndFrame(store, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        if (frames == warmupFrames)
        {
            measured.Start();
            Timings.Measuring = true;
            Drawing.Measuring = true;
            allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (frames > warmupFrames) measuredFrames++;
    }

    /// <summary>Takes the allocations of the measured frames, before the run's closing work allocates more.</summary>
    public void Finish() =>
        BytesPerFrame = measuredFrames > 0 ? (GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmup) / (double)measuredFrames : 0;
}
