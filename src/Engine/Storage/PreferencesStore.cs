namespace Ingot.Engine.Storage;

/// <summary>
/// Strings and integers by key, kept in memory and persisted in one JSON file. Each key holds one value of one type:
/// setting either type replaces what the key held, and reading a key as the other type gives the default.
/// Setters change memory only; <see cref="Save"/> writes the file, and only when something changed since the last
/// load or save, so the backup (<c>&lt;file&gt;.bak</c>) stays the previous distinct generation.
/// An unreadable file is moved aside under a dated name and the backup is loaded instead, else the store starts empty.
/// Not thread-safe: the engine uses it from the main thread.
/// </summary>
public sealed class PreferencesStore
{
    public const string FILE_NAME = "prefs.json";

    private readonly PreferencesDisk disk;
    private readonly Dictionary<string, PreferenceValue> entries;
    private bool dirty;
    private bool keepBackup;

    public PreferencesStore(string filePath, TimeProvider? time = null) : this(filePath, time, inspectOnly: false) { }

    private PreferencesStore(string filePath, TimeProvider? time, bool inspectOnly)
    {
        Time = time ?? TimeProvider.System;
        disk = new PreferencesDisk(Path.GetFullPath(filePath), Time, inspectOnly);
        ReadOnly = inspectOnly;
        // Loaded from the backup: the next save rewrites the main file even without changes.
        entries = disk.Load(out dirty);
    }

    public static PreferencesStore InDataDirectory(string dataDirectory) => new(Path.Combine(dataDirectory, FILE_NAME));

    /// <summary>
    /// The store as a start would load it, read without changing anything on disk: unreadable files stay where they
    /// are and are described in <see cref="FileProblems"/>, and the store never saves.
    /// </summary>
    public static PreferencesStore Inspect(string dataDirectory) => new(Path.Combine(dataDirectory, FILE_NAME), null, inspectOnly: true);

    /// <summary>The clock that dates what is set aside, files and entries alike.</summary>
    public TimeProvider Time { get; }

    /// <summary>What an <see cref="Inspect"/> found wrong with the files, one sentence each.</summary>
    public IReadOnlyList<string> FileProblems => disk.Problems;

    /// <summary>Whether the data directory holds a preferences file or backup that can be opened for reading.</summary>
    public static bool HasReadableFile(string dataDirectory)
    {
        var file = Path.Combine(dataDirectory, FILE_NAME);
        return CanRead(file) || CanRead(file + PreferencesDisk.BACKUP_SUFFIX);
    }

    private static bool CanRead(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Set when the folder cannot be written: <see cref="Save"/> then keeps the changes in memory only.</summary>
    public bool ReadOnly { get; set; }

    public string FilePath => disk.FilePath;
    public string BackupPath => disk.BackupPath;

    public bool HasKey(string key) => entries.ContainsKey(Checked(key));

    /// <summary>Every key, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => entries.Keys;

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

    /// <summary>Whether entries changed since the file was last written (a failed or skipped write leaves them so).</summary>
    public bool HasUnsavedChanges => dirty;

    /// <summary>Writes the file if anything changed.</summary>
    /// <exception cref="IOException">The file could not be written; the previous file and the backup are unchanged
    /// and the changes stay in memory for the next attempt.</exception>
    public void Save()
    {
        if (!dirty || ReadOnly || disk.InspectOnly) return;
        disk.Write(PreferencesFile.Format(entries), rotate: !keepBackup);
        dirty = false;
        keepBackup = false;
    }

    /// <summary>Whether <paramref name="key"/> holds text (false for an integer or no entry).</summary>
    public bool HasString(string key) => entries.TryGetValue(Checked(key), out var value) && value.IsText;

    /// <summary>Moves the entry under <paramref name="key"/>, of whichever type, to <paramref name="newKey"/>; false when there is none.</summary>
    public bool Rename(string key, string newKey)
    {
        if (!entries.Remove(Checked(key), out var value)) return false;
        entries[Checked(newKey)] = value;
        dirty = true;
        return true;
    }

    /// <summary>The text under <paramref name="key"/> in the backup file as it is on disk, or null (no backup, unreadable, no such text).</summary>
    public string? GetBackupString(string key) =>
        disk.ReadBackup() is { } backup && backup.TryGetValue(Checked(key), out var value) && value.IsText ? value.Text : null;

    /// <summary>
    /// The next <see cref="Save"/> replaces the file without first copying it over the backup: the file on disk holds
    /// a generation that did not load, and the backup one that did.
    /// </summary>
    public void KeepBackupOnNextSave()
    {
        keepBackup = true;
        dirty = true;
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
}
