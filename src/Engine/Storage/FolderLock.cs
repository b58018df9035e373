using System.Runtime.InteropServices;

namespace Ingot.Engine.Storage;

/// <summary>
/// An advisory lock on a folder itself (flock on the folder's descriptor), held until disposed: exclusive while the
/// preferences are replaced, shared while a reader takes them in, so a reader never sees the file and its backup
/// from two different saves. Where the C library offers no such lock (Windows) it holds nothing, as it does on a
/// file system that refuses it.
/// </summary>
internal sealed partial class FolderLock : IDisposable
{
    private const int O_RDONLY = 0;
    private const int LOCK_SH = 1;
    private const int LOCK_EX = 2;
    private const int EINTR = 4;

    private int fd;

    private FolderLock(int fd) => this.fd = fd;

    /// <summary>Waits until the lock on <paramref name="directory"/> is had, shared or exclusive.</summary>
    public static FolderLock Take(string directory, bool shared)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return new(-1);
        var fd = Open(directory, O_RDONLY);
        if (fd < 0) return new(-1);
        while (Flock(fd, shared ? LOCK_SH : LOCK_EX) != 0 && Marshal.GetLastPInvokeError() == EINTR) { }
        return new(fd);
    }

    public void Dispose()
    {
        if (fd >= 0) _ = Close(fd);
        fd = -1;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
