using Ingot.Engine.Files;

namespace Ingot.Engine.Storage;

/// <summary>
/// Replaces files so a crash, a power cut or a full disk never leaves a half-written one: the new bytes go to a
/// temporary file in the same folder, reach the disk, are renamed over the target, and the folder is flushed so the
/// rename itself is on the disk when the write returns.
/// </summary>
internal static class AtomicFile
{
    public const string TEMPORARY_SUFFIX = ".tmp";

    public static void Write(string path, byte[] bytes) => Commit(Stage(path, bytes), path);

    /// <summary>
    /// Writes and flushes the temporary file for <paramref name="path"/>, created afresh so a link planted at its
    /// name is removed rather than written through; returns its path.
    /// </summary>
    public static string Stage(string path, byte[] bytes)
    {
        var staged = path + TEMPORARY_SUFFIX;
        try
        {
            using var stream = LinkSafeFile.CreateNew(staged);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(staged);
            throw;
        }
        return staged;
    }

    public static void Commit(string staged, string path)
    {
        try
        {
            File.Move(staged, path, overwrite: true);
        }
        catch
        {
            TryDelete(staged);
            throw;
        }
        DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    public static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is overwritten by the next attempt.
        }
    }
}
