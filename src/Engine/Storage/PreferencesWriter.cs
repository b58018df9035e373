namespace Ingot.Engine.Storage;

/// <summary>
/// Writes preferences files off the caller's thread, one at a time, in order. A write queued while another runs waits;
/// a newer one queued before it started replaces it, since only the newest generation needs to reach the disk. A
/// failed write is kept for the owner to take up (<see cref="TakeFailure"/>), so the changes are written again.
/// </summary>
internal sealed class PreferencesWriter(PreferencesDisk disk)
{
    private readonly object gate = new();
    private byte[]? pending;
    private bool pendingRotate;
    private bool busy;
    private Failure? failure;

    /// <summary>A background write that did not reach the disk: its error and whether it was to rotate the backup.</summary>
    public sealed record Failure(IOException Error, bool Rotate);

    /// <summary>Whether a write is queued or running.</summary>
    public bool Busy
    {
        get
        {
            lock (gate) return busy;
        }
    }

    public void Queue(byte[] bytes, bool rotate)
    {
        lock (gate)
        {
            // A replaced write that was not to rotate means the file on disk must not become the backup; that holds for its successor.
            pendingRotate = pending is null ? rotate : pendingRotate && rotate;
            pending = bytes;
            if (busy) return;
            busy = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.Drain(), this, preferLocal: false);
    }

    /// <summary>Blocks until every queued write has finished.</summary>
    public void WaitIdle()
    {
        lock (gate)
            while (busy) Monitor.Wait(gate);
    }

    /// <summary>The last failed background write since the previous call, or null.</summary>
    public Failure? TakeFailure()
    {
        lock (gate)
        {
            var taken = failure;
            failure = null;
            return taken;
        }
    }

    private void Drain()
    {
        while (true)
        {
            byte[] bytes;
            bool rotate;
            lock (gate)
            {
                if (pending is null)
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                (bytes, rotate, pending) = (pending, pendingRotate, null);
            }
            try
            {
                disk.Write(bytes, rotate);
            }
            catch (IOException e)
            {
                lock (gate) failure = new Failure(e, failure is { } earlier ? earlier.Rotate && rotate : rotate);
            }
        }
    }
}
