using System.Globalization;
using Ingot.Engine.Logging;

namespace Ingot.Engine.Storage;

/// <summary>
/// The preferences file and its backup on disk. A write stages the new file (flushed to disk), copies the current
/// file over the backup the same way, then renames the staged file into place, so at every moment both names hold a
/// complete file. An unreadable file is renamed to <c>&lt;name&gt;.corrupt-&lt;UTC date-time&gt;</c> and never
/// overwritten; if it cannot be renamed, writing is refused until it can, because the next rotation would replace it.
/// Every rename is followed by a flush of the folder, so the generation a write returned with is the one that loads
/// after a power cut.
/// </summary>
/// <param name="inspectOnly">Reads only: unreadable files stay where they are and are listed in <see cref="Problems"/> instead of logged.</param>
internal sealed class PreferencesDisk(string filePath, TimeProvider time, bool inspectOnly = false)
{
    public const string BACKUP_SUFFIX = ".bak";
    public const string CORRUPT_SUFFIX = ".corrupt-";

    private readonly List<string> pendingAside = [];
    private Dictionary<string, PreferenceValue>? inspectedBackup;

    public string FilePath { get; } = filePath;
    public string BackupPath { get; } = filePath + BACKUP_SUFFIX;

    /// <summary>What was wrong with the files read so far, one sentence each (read-only inspection).</summary>
    public List<string> Problems { get; } = [];

    public bool InspectOnly => inspectOnly;

    /// <summary>The saved entries; <paramref name="fromBackup"/> tells that the main file could not supply them.</summary>
    public Dictionary<string, PreferenceValue> Load(out bool fromBackup)
    {
        if (!inspectOnly) return LoadFiles(out fromBackup);
        // Both files are read under the folder's shared lock, so they come from the same save.
        var folder = Path.GetDirectoryName(FilePath)!;
        using var reading = Directory.Exists(folder) ? FolderLock.Take(folder, shared: true) : null;
        inspectedBackup = ReadBackupFile();
        return LoadFiles(out fromBackup);
    }

    private Dictionary<string, PreferenceValue> LoadFiles(out bool fromBackup)
    {
        fromBackup = false;
        var primaryFound = Path.Exists(FilePath);
        if (TryRead(FilePath) is { } current) return current;
        var backupFound = Path.Exists(BackupPath);
        if (TryRead(BackupPath) is { } backup)
        {
            if (!inspectOnly) Log.Warning($"Loaded preferences from the backup {BackupPath} because {FilePath} is {(primaryFound ? "unreadable" : "missing")}.");
            fromBackup = true;
            return backup;
        }
        if ((primaryFound || backupFound) && !inspectOnly) Log.Warning($"Starting with empty preferences: neither {FilePath} nor {BackupPath} is readable.");
        return new(StringComparer.Ordinal);
    }

    /// <summary>The backup's entries as they are on disk, or null when it is missing or unreadable (it is not moved here).</summary>
    public Dictionary<string, PreferenceValue>? ReadBackup() => inspectOnly ? inspectedBackup : ReadBackupFile();

    private Dictionary<string, PreferenceValue>? ReadBackupFile()
    {
        try
        {
            return File.Exists(BackupPath) ? PreferencesFile.Parse(File.ReadAllBytes(BackupPath)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <param name="rotate">Copy the current file over the backup first; off when the current file must not become the backup.</param>
    /// <exception cref="IOException">Nothing on disk changed, apart from unreadable files moved aside.</exception>
    public void Write(byte[] bytes, bool rotate = true)
    {
        try
        {
            var folder = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(folder);
            using var writing = FolderLock.Take(folder, shared: false);
            foreach (var path in pendingAside.ToArray())
            {
                MoveAside(path);
                pendingAside.Remove(path);
            }
            var staged = AtomicFile.Stage(FilePath, bytes);
            try
            {
                if (rotate) KeepCurrentAsBackup();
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
    }

    /// <summary>The entries of <paramref name="path"/>, or null when it is missing or unreadable (then moved aside).</summary>
    private Dictionary<string, PreferenceValue>? TryRead(string path)
    {
        if (!Path.Exists(path)) return null;
        try
        {
            return PreferencesFile.Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (inspectOnly) Problems.Add($"{path} is unreadable ({e.Message})");
            else QuarantineUnreadable(path, e.Message);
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
        var stamp = path + CORRUPT_SUFFIX + time.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var attempt = 1; ; attempt++)
        {
            var target = attempt == 1 ? stamp : $"{stamp}-{attempt}";
            if (Path.Exists(target)) continue;
            File.Move(path, target, overwrite: false);
            return target;
        }
    }

    /// <summary>
    /// Copies the file about to be replaced over the backup. A current file that no longer reads back (changed on
    /// disk since it was loaded) is moved aside instead, so it never replaces a good backup.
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
