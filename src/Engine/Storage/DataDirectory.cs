namespace Ingot.Engine.Storage;

/// <summary>
/// Where saves and logs live: the --data-dir argument, else INGOT_DATA_DIR, else the user's data folder
/// ($XDG_DATA_HOME/ingot or ~/.local/share/ingot on Linux, the platform's application data folder elsewhere).
/// </summary>
public static class DataDirectory
{
    public const string ENVIRONMENT_VARIABLE = "INGOT_DATA_DIR";
    public const string APP_FOLDER = "ingot";

    /// <returns>An absolute path, always.</returns>
    /// <exception cref="DataDirectoryException">No absolute folder can be found (no home folder, and neither the argument nor the variable).</exception>
    public static string Resolve(string? argument, Func<string, string?>? environment = null) =>
        ResolveUserFolder(argument, ENVIRONMENT_VARIABLE, "XDG_DATA_HOME", [".local", "share"], (Environment.SpecialFolder.LocalApplicationData, "local application data"),
            "--data-dir", environment);

    /// <summary>
    /// A per-user folder of the game: the argument, else <paramref name="variable"/>, else on Linux the XDG variable's
    /// folder (or the one under the home folder it defaults to), elsewhere the platform's folder.
    /// </summary>
    internal static string ResolveUserFolder(string? argument, string variable, string xdgVariable, string[] underHome,
        (Environment.SpecialFolder Folder, string Name) elsewhere, string flag, Func<string, string?>? environment)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(argument)) return Path.GetFullPath(argument);
        var fromEnvironment = environment(variable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = environment(xdgVariable);
            var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine([Home(environment("HOME"), $"~/{string.Join('/', underHome)}/{APP_FOLDER}", flag, variable), .. underHome]);
            return Path.Combine(baseDir, APP_FOLDER);
        }
        var platform = Environment.GetFolderPath(elsewhere.Folder);
        if (!Path.IsPathRooted(platform)) throw new DataDirectoryException(APP_FOLDER, $"there is no {elsewhere.Name} folder; pass {flag} or set {variable}");
        return Path.Combine(platform, "Ingot");
    }

    /// <summary>
    /// The home folder: HOME when it is an absolute path; else the account's own (from the password database), so an
    /// empty or relative HOME never puts the saves under the working folder.
    /// </summary>
    private static string Home(string? home, string folder, string flag, string variable)
    {
        if (!string.IsNullOrWhiteSpace(home) && Path.IsPathRooted(home)) return home;
        var account = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (Path.IsPathRooted(account)) return account;
        throw new DataDirectoryException(folder, $"HOME is {(string.IsNullOrEmpty(home) ? "empty" : $"'{home}', not an absolute path")}; pass {flag} or set {variable}");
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
