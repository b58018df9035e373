namespace Ingot.Engine.Storage;

/// <summary>
/// Where saves and logs live: the --data-dir argument, else INGOT_DATA_DIR, else the user's data folder
/// ($XDG_DATA_HOME/ingot or ~/.local/share/ingot on Linux, the platform's application data folder elsewhere).
/// </summary>
public static class DataDirectory
{
    public const string ENVIRONMENT_VARIABLE = "INGOT_DATA_DIR";
    public const string APP_FOLDER = "ingot";

    public static string Resolve(string? argument, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(argument)) return Path.GetFullPath(argument);
        var fromEnvironment = environment(ENVIRONMENT_VARIABLE);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = environment("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, APP_FOLDER);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Ingot");
    }

    /// <summary>
    /// Creates <paramref name="directory"/> when missing and tells whether files can be written in it.
    /// </summary>
    /// <exception cref="DataDirectoryException">It cannot be a folder here (it or a folder above it is a file, or it cannot be created).</exception>
    public static bool Prepare(string directory)
    {
        if (File.Exists(directory)) throw new DataDirectoryException(directory, "it is a file, not a folder");
        for (var above = Path.GetDirectoryName(directory); !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
            if (File.Exists(above)) throw new DataDirectoryException(directory, $"{above} is a file, not a folder");
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataDirectoryException(directory, $"it cannot be created: {e.Message}");
        }
        try
        {
            // Created exclusively after removing a stale entry, so a link planted at the name is never written through.
            var probePath = Path.Combine(directory, $".write-test-{Environment.ProcessId}");
            File.Delete(probePath);
            using var probe = new FileStream(probePath, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            probe.WriteByte(0);
            probe.Flush(flushToDisk: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
