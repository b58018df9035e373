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
    public static string Resolve(string? argument, Func<string, string?>? environment = null) =>
        DataDirectory.ResolveUserFolder(argument, ENVIRONMENT_VARIABLE, "XDG_CONFIG_HOME", [".config"], (Environment.SpecialFolder.ApplicationData, "application data"),
            "--config-dir", environment);
}
