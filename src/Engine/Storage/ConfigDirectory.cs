namespace Ingot.Engine.Storage;

/// <summary>
/// Where the desktop settings live, apart from the saves: the --config-dir argument, else INGOT_CONFIG_DIR, else the
/// user's configuration folder ($XDG_CONFIG_HOME/ingot or ~/.config/ingot on Linux, the platform's roaming
/// application data folder elsewhere).
/// </summary>
public static class ConfigDirectory
{
    public const string ENVIRONMENT_VARIABLE = "INGOT_CONFIG_DIR";

    /// <returns>An absolute path, always.</returns>
    /// <exception cref="DataDirectoryException">No absolute folder can be found.</exception>
    public static string Resolve(string? argument, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(argument)) return Path.GetFullPath(argument);
        var fromEnvironment = environment(ENVIRONMENT_VARIABLE);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = environment("XDG_CONFIG_HOME");
            var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(DataDirectory.Home(environment("HOME")), ".config");
            return Path.Combine(baseDir, DataDirectory.APP_FOLDER);
        }
        var roaming = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (!Path.IsPathRooted(roaming)) throw new DataDirectoryException(DataDirectory.APP_FOLDER, "there is no application data folder; pass --config-dir or set " + ENVIRONMENT_VARIABLE);
        return Path.Combine(roaming, "Ingot");
    }
}
