namespace Ingot.App;

/// <summary>
/// Checks, before anything runs, that a path the run will write at its end can be written: the nearest folder that
/// exists on the way to it must take a new file (the missing folders below it are created when the file is written).
/// </summary>
public static class OutputPath
{
    /// <summary>What keeps <paramref name="path"/> (a file, or a folder when <paramref name="isFolder"/>) from being written, or null.</summary>
    public static string? Problem(string path, bool isFolder)
    {
        var full = Path.GetFullPath(path);
        if (!isFolder && Directory.Exists(full)) return $"{full} is a folder";
        if (isFolder && File.Exists(full)) return $"{full} is a file";
        var folder = isFolder ? full : Path.GetDirectoryName(full);
        while (folder is not null && !Directory.Exists(folder))
        {
            if (File.Exists(folder)) return $"{folder} is a file, not a folder";
            folder = Path.GetDirectoryName(folder);
        }
        if (folder is null) return $"no folder on the way to {full} exists";
        var probe = Path.Combine(folder, $".ingot-probe-{Environment.ProcessId}");
        try
        {
            File.Delete(probe);
            using var _ = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"nothing can be written in {folder} ({e.Message})";
        }
    }
}
