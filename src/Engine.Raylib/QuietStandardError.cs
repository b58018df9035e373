using System.Runtime.InteropServices;

namespace Ingot.Engine.Raylib;

/// <summary>
/// Points the process's standard error at /dev/null while native code that prints at length runs (the sound library
/// lists every device it fails to open), and back afterwards. Does nothing off Linux.
/// </summary>
internal sealed partial class QuietStandardError : IDisposable
{
    private const int STDERR = 2;
    private const int WRITE_ONLY = 1;
    private readonly int saved = -1;

    private QuietStandardError()
    {
        if (!OperatingSystem.IsLinux()) return;
        var sink = Open("/dev/null", WRITE_ONLY);
        if (sink < 0) return;
        saved = Dup(STDERR);
        if (saved >= 0) Dup2(sink, STDERR);
        Close(sink);
    }

    public static QuietStandardError Begin() => new();

    public void Dispose()
    {
        if (saved < 0) return;
        Dup2(saved, STDERR);
        Close(saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
