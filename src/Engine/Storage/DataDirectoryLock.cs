namespace Ingot.Engine.Storage;

/// <summary>
/// The run's exclusive, advisory hold on a data directory: the lock file <see cref="FILE_NAME"/> kept open with no
/// sharing (an exclusive flock on Linux and macOS, a share mode on Windows) for as long as the game runs, so a second
/// game on the same folder cannot overwrite the first one's saves. The operating system lets go of it when the
/// process ends, however it ends; the file itself stays.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FILE_NAME = "ingot.lock";

    // Windows reports a held file by its sharing and lock violations; on Linux and macOS .NET reports the flock's
    // EWOULDBLOCK as the error number itself.
    private const int SHARING_VIOLATION = 32;
    private const int LOCK_VIOLATION = 33;
    private const int EWOULDBLOCK_LINUX = 11;
    private const int EWOULDBLOCK_BSD = 35;

    private readonly FileStream file;

    private DataDirectoryLock(FileStream file) => this.file = file;

    /// <summary>Takes the hold on <paramref name="directory"/>; null when another process holds it.</summary>
    /// <exception cref="DataDirectoryException">The lock file cannot be opened for another reason.</exception>
    public static DataDirectoryLock? TryTake(string directory)
    {
        var path = Path.Combine(directory, FILE_NAME);
        // Opening follows a link, and would create a file wherever a planted one points.
        if (new FileInfo(path).LinkTarget is not null)
            throw new DataDirectoryException(directory, $"its lock file {path} is a symbolic link, which is not followed");
        try
        {
            return new(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataDirectoryException(directory, $"its lock file {path} cannot be opened ({e.Message})");
        }
    }

    public void Dispose() => file.Dispose();

    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is SHARING_VIOLATION or LOCK_VIOLATION
        : e.HResult == (OperatingSystem.IsLinux() ? EWOULDBLOCK_LINUX : EWOULDBLOCK_BSD);
}
