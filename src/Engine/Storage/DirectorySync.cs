using System.Runtime.InteropServices;

namespace Ingot.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so a rename in it survives a power cut. On Linux and macOS the folder is
/// opened and fsync'ed through the C library; on Windows a rename is already journalled by the file system and nothing
/// more is offered to programs.
/// </summary>
internal static partial class DirectorySync
{
    private const int O_RDONLY = 0;

    /// <exception cref="IOException">The folder could not be flushed; the rename may not survive a power cut.</exception>
    public static void Flush(string directory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        var fd = Open(directory, O_RDONLY);
        if (fd < 0) throw Failure("open", directory);
        try
        {
            if (FSync(fd) != 0) throw Failure("fsync", directory);
        }
        finally
        {
            _ = Close(fd);
        }
    }

    private static IOException Failure(string call, string directory) =>
        new($"Could not flush the folder {directory} ({call}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}).");

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
