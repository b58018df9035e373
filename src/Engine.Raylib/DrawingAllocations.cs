namespace Ingot.Engine.Raylib;

/// <summary>
/// What drawing the scene and the UI allocates on the frame's thread over the measured frames: the bytes, and in how
/// many frames anything was allocated at all, which tells one-off growth (a new batch, a first text) from garbage made
/// every frame.
/// </summary>
public sealed class DrawingAllocations
{
    private long from;

    public bool Measuring { get; set; }
    public long Bytes { get; private set; }
    public long AllocatingFrames { get; private set; }

    public void Begin() => from = GC.GetAllocatedBytesForCurrentThread();

    public void End()
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread() - from;
        if (!Measuring) return;
        Bytes += allocated;
        if (allocated > 0) AllocatingFrames++;
    }
}
