using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Ingot.Engine.Files;

/// <summary>
/// Opens files in the data directory without following a symbolic link planted at their name, so nothing outside
/// the folder is ever written through one. A new file is created exclusively (O_CREAT|O_EXCL, which never follows a
/// final link) after removing whatever stale entry has its name; an appended file is opened with O_NOFOLLOW.
/// </summary>
public static partial class LinkSafeFile
{
    /// <summary>Removes a stale entry at <paramref name="path"/> (a link is removed, never its target) and creates the file afresh.</summary>
    /// <exception cref="IOException">The name is taken by a folder, or by an entry planted again meanwhile.</exception>
    public static FileStream CreateNew(string path)
    {
        File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>Opens <paramref name="path"/> for appending, creating it when missing; a symbolic link at the name is refused.</summary>
    /// <exception cref="IOException">The name is a symbolic link, or the file cannot be opened.</exception>
    public static FileStream OpenAppend(string path)
    {
        try
        {
            new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite).Dispose();
        }
        catch (IOException) when (Path.Exists(path) || IsLink(path))
        {
            // Already there: opened below, unless it is a link.
        }
        var stream = NoFollowFlags() is { } flags ? OpenNoFollow(path, flags) : OpenCheckedFile(path);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    [SuppressMessage("Reliability", "CA2000", Justification = "The returned stream owns the handle; it is disposed here only when making the stream fails.")]
    private static FileStream OpenNoFollow(string path, int flags)
    {
        var fd = Open(path, flags);
        if (fd < 0)
        {
            var reason = IsLink(path) ? "it is a symbolic link, which is not followed" : Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            throw new IOException($"Could not open {path}: {reason}.");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            return new FileStream(handle, FileAccess.Write);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // Where no-follow opening is not offered, the name is checked just before opening.
    private static FileStream OpenCheckedFile(string path)
    {
        if (IsLink(path)) throw new IOException($"Could not open {path}: it is a symbolic link, which is not followed.");
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>O_WRONLY|O_APPEND|O_NOFOLLOW|O_CLOEXEC for this platform, or null where they are not known here.</summary>
    private static int? NoFollowFlags()
    {
        const int O_WRONLY = 1;
        if (OperatingSystem.IsLinux())
        {
            var arm = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;
            return O_WRONLY | 0x400 | (arm ? 0x8000 : 0x20000) | 0x80000;
        }
        if (OperatingSystem.IsMacOS()) return O_WRONLY | 0x8 | 0x100 | 0x1000000;
        if (OperatingSystem.IsFreeBSD()) return O_WRONLY | 0x8 | 0x100 | 0x100000;
        return null;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
