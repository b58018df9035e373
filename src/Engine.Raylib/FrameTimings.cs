using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Ingot.Engine.Raylib;

/// <summary>
/// Where the main thread's frame goes: the time spent in each <see cref="HostPhase"/>, summed over the measured frames,
/// and the spread of whole frames (from the end of one to the end of the next, pacing included).
/// </summary>
public sealed class FrameTimings
{
    private static readonly HostPhase[] phases = Enum.GetValues<HostPhase>();
    private readonly long[] ticks = new long[phases.Length];
    private long phaseStart;
    private long lastFrameEnd;

    public long Frames { get; private set; }
    public bool Measuring { get; set; }
    public FrameTimeSpread Spread { get; } = new();

    public void BeginFrame() => phaseStart = Stopwatch.GetTimestamp();

    /// <summary>Ends <paramref name="phase"/> now; the next phase starts here.</summary>
    public void End(HostPhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        if (Measuring) ticks[(int)phase] += now - phaseStart;
        phaseStart = now;
    }

    public void EndFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (Measuring)
        {
            Frames++;
            Spread.Add((now - lastFrameEnd) * 1000.0 / Stopwatch.Frequency);
        }
        lastFrameEnd = now;
    }

    /// <summary>Average milliseconds per measured frame spent in <paramref name="phase"/>.</summary>
    public double Milliseconds(HostPhase phase) => Frames == 0 ? 0 : ticks[(int)phase] * 1000.0 / Stopwatch.Frequency / Frames;

    public override string ToString()
    {
        var text = new StringBuilder("main thread per frame:");
        foreach (var phase in phases)
            text.Append(' ').Append(phase).Append(' ').Append(Milliseconds(phase).ToString("0.000", CultureInfo.InvariantCulture)).Append(" ms,");
        text.Length--;
        return text.Append("; ").Append(Spread).ToString();
    }
}
