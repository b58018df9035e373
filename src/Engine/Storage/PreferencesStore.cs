using Ingot.Engine.Logging;

namespace Ingot.Engine.Storage;

/// <summary>
/// Strings and integers by key, kept in memory and persisted in one JSON file. Each key holds one value of one type:
/// setting either type replaces what the key held, and reading a key as the other type gives the default.
/// Setters change memory only; <see cref="Save"/> writes the file, and only when something changed since the last
/// load or save, so the backup stays the previous distinct generation.
/// A save writes a temporary file, flushes it to disk, keeps the current file as <c>.bak</c> and renames the new one
/// into place. An unreadable file is moved aside under a dated name (never overwritten) and the backup is used instead.
/// Not thread-safe: the engine uses it from the main thread.
/// </summary>
public sealed class PreferencesStore
{
    public const string FILE_NAME = "prefs.json";
    public const string BACKUP_SUFFIX = ".bak";
    public const string CORRUPT_SUFFIX = ".corrupt-";

    private readonly Dictionary<string, PreferenceValue> entries;
    private readonly TimeProvider time;
    // Unreadable files that could not be moved aside yet; a save must move them first or it could overwrite them.
    private readonly List<string> pendingAside = [];
    private bool dirty;

    public PreferencesStore(string filePath, TimeProvider? time = null)
    {
        FilePath = Path.GetFullPath(filePath);
        BackupPath = FilePath + BACKUP_SUFFIX;
        this.time = time ?? TimeProvider.System;
        entries = Load();
    }

    public static PreferencesStore InDataDirectory(string dataDirectory) => new(Path.Combine(dataDirectory, FILE_NAME));

    public string FilePath { get; }
    public string BackupPath { get; }

    public bool HasKey(string key) => entries.ContainsKey(Checked(key));

    public void DeleteKey(string key) => dirty |= entries.Remove(Checked(key));

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(Checked(key), out var value) && value.IsText ? value.Text! : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(Checked(key), out var value) && !value.IsText ? value.Number : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Writes the file if anything changed.</summary>
    /// <exception cref="IOException">The file could not be written; the previous file and the backup are unchanged
    /// and the changes stay in memory for the next attempt.</exception>
    public void Save()
    {
        if (!dirty) return;
        var bytes = PreferencesFile.Format(entries);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            foreach (var path in pendingAside.ToArray())
            {
                MoveAside(path);
                pendingAside.Remove(path);
            }
            var staged = AtomicFile.Stage(FilePath, bytes);
            try
            {
                KeepCurrentAsBackup();
            }
            catch
            {
                AtomicFile.TryDelete(staged);
                throw;
            }
            AtomicFile.Commit(staged, FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not save preferences to {FilePath}: {e.Message}", e);
        }
        dirty = false;
    }

    private void Set(string key, PreferenceValue value)
    {
        if (entries.TryGetValue(Checked(key), out var old) && old == value) return;
        entries[key] = value;
        dirty = true;
    }

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private Dictionary<string, PreferenceValue> Load()
    {
        var primaryFound = Path.Exists(FilePath);
        if (TryRead(FilePath) is { } current) return current;
        var backupFound = Path.Exists(BackupPath);
        if (TryRead(BackupPath) is { } backup)
        {
            Log.Warning($"Loaded preferences from the backup {BackupPath} because {FilePath} is {(primaryFound ? "unreadable" : "missing")}.");
            dirty = true;
            return backup;
        }
        if (primaryFound || backupFound) Log.Warning($"Starting with empty preferences: neither {FilePath} nor {BackupPath} is readable.");
        return new(StringComparer.Ordinal);
    }

    /// <summary>The entries of <paramref name="path"/>, or null when it is missing or unreadable (then moved aside).</summary>
    private Dictionary<string, PreferenceValue>? TryRead(string path)
    {
        if (!Path.Exists(path)) return null;
        try
        {
            return PreferencesFile.Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            QuarantineUnreadable(path, e.Message);
            return null;
        }
    }

    private void QuarantineUnreadable(string path, string problem)
    {
        try
        {
            var aside = MoveAside(path);
            Log.Warning($"Preferences file {path} is unreadable ({problem}); moved it to {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            pendingAside.Add(path);
            Log.Warning($"Preferences file {path} is unreadable ({problem}) and could not be moved aside ({e.Message}); " +
                "preferences will not be saved until it can be.");
        }
    }

    /// <summary>Renames <paramref name="path"/> to a dated name that no file has yet and returns that name.</summary>
    private string MoveAside(string path)
    {
        var stamp = path + CORRUPT_SUFFIX + time.GetUtcNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (var attempt = 1; ; attempt++)
        {
            var target = attempt == 1 ? stamp : $"{stamp}-{attempt}";
            if (Path.Exists(target)) continue;
            File.Move(path, target, overwrite: false);
            return target;
        }
    }

    /// <summary>
    /// Copies the file about to be replaced over the backup, through a flushed temporary file. A current file that no
    /// longer reads back (changed on disk since it was loaded) is moved aside instead, so it never replaces a good backup.
    /// </summary>
    private void KeepCurrentAsBackup()
    {
        if (!File.Exists(FilePath)) return;
        var current = File.ReadAllBytes(FilePath);
        try
        {
            PreferencesFile.Parse(current);
        }
        catch (InvalidDataException e)
        {
            var aside = MoveAside(FilePath);
            Log.Warning($"Preferences file {FilePath} became unreadable ({e.Message}); moved it to {aside} and kept the backup.");
            return;
        }
        AtomicFile.Write(BackupPath, current);
    }
}
