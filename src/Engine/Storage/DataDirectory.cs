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
}
