using System.Globalization;
using System.IO.Hashing;
using Ingot.Engine.Logging;

namespace Ingot.Engine.Storage;

/// <summary>
/// Values in the preferences store guarded by a checksum: the text under a key and, under the key with
/// <see cref="CHECKSUM_SUFFIX"/>, the CRC-32 of the bytes the text stands for. A stored value that cannot be used is
/// set aside under a dated key (by the store's clock) and the backup file's value is tried; when that loads it becomes
/// the stored value again and the backup is kept as it is, so a damaged generation never replaces a good backup.
/// Nothing stored is ever dropped.
/// </summary>
public static class CheckedEntry
{
    public const string CHECKSUM_SUFFIX = ".checksum";
    public const string CORRUPT_INFIX = ".corrupt-";
    private const string CHECKSUM_PREFIX = "crc32:";

    /// <summary>The CRC-32 of <paramref name="bytes"/> as stored beside a value.</summary>
    public static string Checksum(ReadOnlySpan<byte> bytes) =>
        CHECKSUM_PREFIX + Crc32.HashToUInt32(bytes).ToString("x8", CultureInfo.InvariantCulture);

    /// <summary>Stores <paramref name="value"/> and its checksum in memory; the store's next save writes them.</summary>
    public static void Set<T>(PreferencesStore store, string key, EntryFormat<T> format, T value)
    {
        var text = format.Encode(value);
        store.SetString(key, text);
        store.SetString(key + CHECKSUM_SUFFIX, Checksum(format.Payload(text)));
    }

    /// <summary>
    /// The stored value, or <paramref name="defaultValue"/> when there is none. A stored value that cannot be used (its
    /// text stands for no bytes, a checksum that does not match or is missing while the backup's value has one, bytes
    /// that do not decode, or a fault <paramref name="check"/> reports) is set aside with a warning and the backup's
    /// value is tried. Only when neither loads is the default returned. A repair is written at once.
    /// </summary>
    /// <param name="check">Checks, and may repair, a decoded value; returns what is wrong with it, or null.</param>
    public static T Load<T>(PreferencesStore store, string key, T defaultValue, EntryFormat<T> format, Func<T, string?>? check = null)
    {
        string problem;
        string? asideKey = null;
        if (store.HasKey(key))
        {
            var fault = StoredFault(store, key, format, check, out var value);
            if (fault is null) return value;
            problem = fault;
            asideKey = SetAside(store, key);
        }
        else if (store.GetBackupString(key) is null) return defaultValue;
        else problem = "there is none, though the backup has one";

        var kept = asideKey is null ? "" : $"; it is kept as \"{asideKey}\"";
        var backupProblem = BackupFault(store, key, format, check, out var fromBackup);
        var backupText = store.GetBackupString(key);
        if (backupProblem is null)
        {
            var backupSum = store.GetBackupString(key + CHECKSUM_SUFFIX);
            store.SetString(key, backupText!);
            if (backupSum is null) store.DeleteKey(key + CHECKSUM_SUFFIX);
            else store.SetString(key + CHECKSUM_SUFFIX, backupSum);
            store.KeepBackupOnNextSave();
            Log.Warning($"The saved \"{key}\" in {store.FilePath} could not be read ({problem}){kept}, and the one in the backup {store.BackupPath} is used.");
            Write(store, key);
            return fromBackup;
        }
        if (backupText is not null) store.SetString((asideKey ?? SetAside(store, key)) + ".backup", backupText);
        Log.Warning($"The saved \"{key}\" in {store.FilePath} could not be read ({problem}){kept}. " +
            $"The backup's could not be used either ({backupProblem}); a new {typeof(T).Name} is used.");
        Write(store, key);
        return defaultValue;
    }

    /// <summary>What makes the value under <paramref name="key"/> unusable, or null when it loads into <paramref name="value"/>.</summary>
    public static string? StoredFault<T>(PreferencesStore store, string key, EntryFormat<T> format, Func<T, string?>? check, out T value)
    {
        value = default!;
        if (!store.HasKey(key)) return "there is none";
        var sum = store.HasString(key + CHECKSUM_SUFFIX) ? store.GetString(key + CHECKSUM_SUFFIX) : null;
        // A value without a checksum is an old one; once the backup's has one, a missing checksum means damage.
        if (sum is null && store.GetBackupString(key + CHECKSUM_SUFFIX) is not null) return "it has no checksum, though the backup's has one";
        return Fault(store.HasString(key) ? store.GetString(key) : null, sum, format, check, out value);
    }

    /// <summary>What makes the backup file's value under <paramref name="key"/> unusable, or null when it loads into <paramref name="value"/>.</summary>
    public static string? BackupFault<T>(PreferencesStore store, string key, EntryFormat<T> format, Func<T, string?>? check, out T value)
    {
        value = default!;
        var text = store.GetBackupString(key);
        return text is null ? "the backup holds none" : Fault(text, store.GetBackupString(key + CHECKSUM_SUFFIX), format, check, out value);
    }

    private static string? Fault<T>(string? text, string? checksum, EntryFormat<T> format, Func<T, string?>? check, out T value)
    {
        value = default!;
        if (text is null) return "it is not text";
        try
        {
            var bytes = format.Payload(text);
            if (checksum is not null && checksum != Checksum(bytes)) return "its checksum does not match";
            value = format.Decode(bytes);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return e.Message;
        }
        return check?.Invoke(value);
    }

    /// <summary>Moves the value and its checksum, whatever their type, to a dated key no entry has yet; returns that key.</summary>
    private static string SetAside(PreferencesStore store, string key)
    {
        var stamp = store.Time.GetUtcNow().ToString("yyyyMMdd-HHmm", CultureInfo.InvariantCulture);
        var asideKey = $"{key}{CORRUPT_INFIX}{stamp}";
        for (var n = 2; store.HasKey(asideKey) || store.HasKey(asideKey + CHECKSUM_SUFFIX); n++) asideKey = $"{key}{CORRUPT_INFIX}{stamp}-{n}";
        store.Rename(key, asideKey);
        store.Rename(key + CHECKSUM_SUFFIX, asideKey + CHECKSUM_SUFFIX);
        return asideKey;
    }

    private static void Write(PreferencesStore store, string key)
    {
        try
        {
            store.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"\"{key}\" could not be written to {store.FilePath}: {e.Message}");
        }
    }
}
