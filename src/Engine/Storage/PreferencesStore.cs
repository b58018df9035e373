using Ingot.Engine.Logging;

namespace Ingot.Engine.Storage;

/// <summary>
/// Strings and integers by key, kept in memory and persisted in one JSON file. Each key holds one value of one type:
/// setting either type replaces what the key held, and reading a key as the other type gives the default.
/// Setters change memory only; <see cref="Save"/> writes the file, and only when something changed since the last
/// load or save, so the backup (<c>&lt;file&gt;.bak</c>) stays the previous distinct generation;
/// <see cref="SaveInBackground"/> does the same with the disk work (the flushes to disk) off the calling thread.
/// An unreadable file is moved aside under a dated name and the backup is loaded instead, else the store starts empty.
/// Not thread-safe: the engine uses it from the main thread.
/// </summary>
public sealed class PreferencesStore
{
    public const string FILE_NAME = "prefs.json";

    private readonly PreferencesDisk disk;
    private readonly PreferencesWriter writer;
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
        writer = new PreferencesWriter(disk);
    }

    public static PreferencesStore InDataDirectory(string dataDirectory, TimeProvider? time = null) => new(Path.Combine(dataDirectory, FILE_NAME), time);

    /// <summary>
    /// The store as a start would load it, read without changing anything on disk: unreadable files stay where they
    /// are and are described in <see cref="FileProblems"/>, and the store never saves.
    /// </summary>
    public static PreferencesStore Inspect(string dataDirectory) => new(Path.Combine(dataDirectory, FILE_NAME), null, inspectOnly: true);

    /// <summary>The wall clock: it dates what is set aside, files and entries alike, and the game's saves.</summary>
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

    /// <summary>Whether entries changed since the file was last written (a failed or skipped write leaves them so), or a background write is still running.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            TakeUpFailedWrite();
            return dirty || writer.Busy;
        }
    }

    /// <summary>Writes the file if anything changed.</summary>
    /// <exception cref="IOException">The file could not be written; the previous file and the backup are unchanged
    /// and the changes stay in memory for the next attempt.</exception>
    public void Save()
    {
        WaitForWrites();
        if (ChangesToWrite() is not { } write) return;
        disk.Write(write.Bytes, write.Rotate);
        Written();
    }

    /// <summary>
    /// Writes the file if anything changed, as <see cref="Save"/> does, but returns once the entries are encoded: the
    /// writing and flushing run on a worker thread. A failed write is logged by the next save (on the calling thread),
    /// which writes the changes again; <see cref="Save"/> waits for a write still running.
    /// </summary>
    public void SaveInBackground()
    {
        if (ChangesToWrite() is not { } write) return;
        writer.Queue(write.Bytes, write.Rotate);
        Written();
    }

    /// <summary>The file to write and whether to rotate the backup first, or null when nothing changed or the folder cannot be written.</summary>
    private (byte[] Bytes, bool Rotate)? ChangesToWrite()
    {
        TakeUpFailedWrite();
        if (!dirty || ReadOnly || disk.InspectOnly) return null;
        WritesBegun++;
        return (PreferencesFile.Format(entries), !keepBackup);
    }

    private void Written()
    {
        dirty = false;
        keepBackup = false;
    }

    /// <summary>Blocks until the writes started by <see cref="SaveInBackground"/> are on the disk (or have failed).</summary>
    public void WaitForWrites() => writer.WaitIdle();

    /// <summary>Whether a background write is queued or running.</summary>
    public bool Writing => writer.Busy;

    /// <summary>How many writes of the file this store has begun, in the background or not.</summary>
    public long WritesBegun { get; private set; }

    /// <summary>A background write that failed is logged here, on the owner's thread, and its changes are marked to be written again.</summary>
    private void TakeUpFailedWrite()
    {
        if (writer.TakeFailure() is not { } failed) return;
        Log.Error($"{failed.Error.Message}; the changes are written with the next save");
        dirty = true;
        keepBackup |= !failed.Rotate;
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
    public string? GetBackupString(string key)
    {
        WaitForWrites();
        return disk.ReadBackup() is { } backup && backup.TryGetValue(Checked(key), out var value) && value.IsText ? value.Text : null;
    }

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
