using System.Globalization;

namespace Ingot.Engine.Raylib;

/// <summary>
/// How long the measured frames took, whole frame to whole frame: the median, the 99th percentile and the maximum.
/// Frames are counted into 0.01 ms buckets (the last one catches everything from 100 ms up), so a run of any length
/// records without allocating; the maximum is kept exactly.
/// </summary>
public sealed class FrameTimeSpread
{
    private const double BUCKET_MS = 0.01;
    private readonly long[] buckets = new long[10_001];

    public long Frames { get; private set; }
    public double MaxMilliseconds { get; private set; }

    public void Add(double milliseconds)
    {
        var bucket = (int)Math.Min(buckets.Length - 1, Math.Max(0, milliseconds / BUCKET_MS));
        buckets[bucket]++;
        Frames++;
        if (milliseconds > MaxMilliseconds) MaxMilliseconds = milliseconds;
    }

    public double MedianMilliseconds => Percentile(0.5);
    public double P99Milliseconds => Percentile(0.99);

    /// <summary>The time no more than a share of 1 - <paramref name="fraction"/> of the frames took longer than, to the bucket's upper edge (never past the maximum).</summary>
    public double Percentile(double fraction)
    {
        if (Frames == 0) return 0;
        var rank = (long)Math.Ceiling(fraction * Frames);
        long seen = 0;
        for (var i = 0; i < buckets.Length; i++)
        {
            seen += buckets[i];
            if (seen < Math.Max(1, rank)) continue;
            // The last bucket holds every frame from its edge up: the maximum is the only bound known for it.
            return i == buckets.Length - 1 ? MaxMilliseconds : Math.Min(MaxMilliseconds, (i + 1) * BUCKET_MS);
        }
        return MaxMilliseconds;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"frame time median {MedianMilliseconds:0.00} ms, 99th percentile {P99Milliseconds:0.00} ms, max {MaxMilliseconds:0.00} ms");
}
