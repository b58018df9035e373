using System.Reflection;
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;
using Quorix;

namespace Ingot.App;

/// <summary>The log's first and last lines of a run: what it runs from, and whether the player's progress is on disk.</summary>
public static class RunLog
{
    public static string Version =>
        typeof(RunLog).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(RunLog).Assembly.GetName().Version?.ToString() ?? "unknown";

    public static void Started(string dataDirectory, string? contentFolder) =>
        Log.Info($"Ingot {Version} started; data directory {dataDirectory}; content folder {contentFolder ?? "none (a built-in scene)"}.");

    /// <summary>
    /// Logs, after the quit events and the final write of the preferences, whether the player data is saved. After a
    /// failed start the game never held the player's data, so a save found on disk is not this run's.
    /// </summary>
    public static void Quit(PreferencesStore preferences, string? startFailure = null)
    {
        if (startFailure is not null)
            Log.Info($"Quit after a failed start: this run saved no player data; {preferences.FilePath} is left as it was.");
        else if (preferences.ReadOnly)
            Log.Warning($"Quit without saving: the data directory of {preferences.FilePath} is not writable.");
        else if (preferences.HasUnsavedChanges)
            Log.Error($"Quit, but the latest progress could not be written to {preferences.FilePath}.");
        else if (preferences.HasKey(PlayerDataInstaller.SAVE_KEY))
            Log.Info($"Quit; the player data is saved in {preferences.FilePath}.");
        else
            Log.Info("Quit; there was no player data to save.");
    }
}
