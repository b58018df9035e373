using System.Globalization;
using Ingot.Engine.Storage;

namespace Ingot.Engine.Hosting;

/// <summary>
/// The longest and the mean frame of a run, and the same of the frames that saved: those that began a write of the
/// preferences file or ran while a background write was on its way to the disk.
/// </summary>
public sealed class SavingFrameTimes
{
    private long writesAtStart;
    private bool writingAtStart;
    private long frames;
    private double totalMilliseconds;
    private double savingMilliseconds;

    public double LongestMilliseconds { get; private set; }
    public double LongestSavingMilliseconds { get; private set; }
    public long SavingFrames { get; private set; }

    public void BeginFrame(PreferencesStore? store)
    {
        writesAtStart = store?.WritesBegun ?? 0;
        writingAtStart = store?.Writing ?? false;
    }

    public void EndFrame(PreferencesStore? store, double milliseconds)
    {
        frames++;
        totalMilliseconds += milliseconds;
        LongestMilliseconds = Math.Max(LongestMilliseconds, milliseconds);
        if (store is null || (store.WritesBegun == writesAtStart && !writingAtStart && !store.Writing)) return;
        SavingFrames++;
        savingMilliseconds += milliseconds;
        LongestSavingMilliseconds = Math.Max(LongestSavingMilliseconds, milliseconds);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"longest frame {LongestMilliseconds:0.00} ms (mean {Mean(totalMilliseconds, frames):0.00}); " +
        $"{SavingFrames} frames saved, the longest {LongestSavingMilliseconds:0.00} ms (mean {Mean(savingMilliseconds, SavingFrames):0.00})");

    private static double Mean(double sum, long count) => count == 0 ? 0 : sum / count;
}
