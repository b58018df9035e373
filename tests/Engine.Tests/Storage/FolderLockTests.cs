using Ingot.Engine.Storage;

namespace Ingot.Engine.Tests.Storage;

/// <summary>A read of the preferences waits for a write in progress, and a write for a read, so a reader never sees two saves mixed.</summary>
public sealed class FolderLockTests : IDisposable
{
    private readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_inspection_and_a_save_wait_for_each_other(bool heldShared)
    {
        if (OperatingSystem.IsWindows()) return; // no folder locks there
        var store = PreferencesStore.InDataDirectory(dir.Path);
        store.SetInt("gen", 1);
        store.Save();
        store.SetInt("gen", 2);

        var held = FolderLock.Take(dir.Path, heldShared);
        using var done = new ManualResetEventSlim();
        var other = new Thread(() =>
        {
            // Held exclusive, as a save holds it: the inspection waits. Held shared, as an inspection holds it: the save waits.
            if (heldShared) store.Save();
            else _ = PreferencesStore.Inspect(dir.Path);
            done.Set();
        });
        other.Start();

        Assert.False(done.Wait(300), "the other side waits while the lock is held");
        held.Dispose();
        Assert.True(done.Wait(10_000), "the other side goes on once the lock is let go");
        other.Join();
    }
}
