using System.Globalization;
using System.IO.Hashing;
using Ingot.Engine;
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;

namespace Quorix;

/// <summary>
/// Saved objects in the preferences store: the MessagePack encoding of the object graph as Base64 text under a key,
/// and beside it, under the key with <see cref="CHECKSUM_SUFFIX"/>, the CRC-32 of the encoded bytes. The store is the
/// current world's <see cref="PreferencesStore"/> service.
/// </summary>
public static class SaveExtension
{
    public const string CHECKSUM_SUFFIX = ".checksum";
    private const string CHECKSUM_PREFIX = "crc32:";

    /// <summary>
    /// Stores the value and writes the store; a failed write is logged and the value stays in memory for the next
    /// write. <paramref name="inBackground"/>: the value is encoded now and the file written on a worker thread.
    /// </summary>
    public static void Save<T>(T value, string key, bool inBackground = false)
    {
        var store = Store;
        var bytes = SaveSerializer.Serialize(value);
        store.SetString(key, Convert.ToBase64String(bytes));
        store.SetString(key + CHECKSUM_SUFFIX, Checksum(bytes));
        if (inBackground) store.SaveInBackground();
        else Write(store, key);
    }

    /// <summary>
    /// The stored value, or <paramref name="defaultValue"/> when there is none. A stored value that cannot be used
    /// (not Base64, a checksum that does not match or is missing while the backup's save has one, bytes that do not
    /// decode, or a fault <paramref name="check"/> reports) is moved aside under a dated key with a warning, and the
    /// backup file's value is tried; when that
    /// loads it becomes the stored value again and the backup is kept as it is. Only when neither loads is the
    /// default returned. Nothing stored is ever dropped.
    /// </summary>
    /// <param name="check">Checks, and may repair, a decoded value; returns what is wrong with it, or null.</param>
    public static T Load<T>(string key, T defaultValue, Func<T, string?>? check = null)
    {
        var store = Store;
        string problem;
        string? asideKey = null;
        if (store.HasKey(key))
        {
            var stored = store.HasString(key) ? store.GetString(key) : null;
            var storedSum = store.HasString(key + CHECKSUM_SUFFIX) ? store.GetString(key + CHECKSUM_SUFFIX) : null;
            // A save without a checksum is an old one; once the backup's has one, a missing checksum means damage.
            T value = default!;
            var fault = storedSum is null && store.GetBackupString(key + CHECKSUM_SUFFIX) is not null
                ? "it has no checksum, though the backup's save has one"
                : TryDecode(stored, storedSum, check, out value);
            if (fault is null) return value;
            problem = fault;
            asideKey = SetAside(store, key);
        }
        else if (store.GetBackupString(key) is null) return defaultValue;
        else problem = "there is none, though the backup has one";

        var kept = asideKey is null ? "" : $"; it is kept as \"{asideKey}\"";
        var backupText = store.GetBackupString(key);
        var backupSum = store.GetBackupString(key + CHECKSUM_SUFFIX);
        T fromBackup = default!;
        var backupProblem = backupText is null ? "the backup holds none" : TryDecode(backupText, backupSum, check, out fromBackup);
        if (backupProblem is null)
        {
            store.SetString(key, backupText!);
            if (backupSum is null) store.DeleteKey(key + CHECKSUM_SUFFIX);
            else store.SetString(key + CHECKSUM_SUFFIX, backupSum);
            store.KeepBackupOnNextSave();
            Log.Warning($"The saved \"{key}\" in {store.FilePath} could not be read ({problem}){kept}, and the save in the backup {store.BackupPath} is used.");
            Write(store, key);
            return fromBackup;
        }
        if (backupText is not null) store.SetString((asideKey ?? SetAside(store, key)) + ".backup", backupText);
        Log.Warning($"The saved \"{key}\" in {store.FilePath} could not be read ({problem}){kept}. " +
            $"The backup's could not be used either ({backupProblem}); a new {typeof(T).Name} is used.");
        Write(store, key);
        return defaultValue;
    }

    /// <summary>The CRC-32 of <paramref name="bytes"/> as stored beside a save.</summary>
    public static string Checksum(ReadOnlySpan<byte> bytes) =>
        CHECKSUM_PREFIX + Crc32.HashToUInt32(bytes).ToString("x8", CultureInfo.InvariantCulture);

    /// <summary>Null when <paramref name="text"/> decodes into a value that passes <paramref name="check"/>, else what is wrong.</summary>
    private static string? TryDecode<T>(string? text, string? checksum, Func<T, string?>? check, out T value)
    {
        value = default!;
        if (text is null) return "it is not text";
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return "it is not Base64 text";
        }
        if (checksum is not null && checksum != Checksum(bytes)) return "its checksum does not match";
        try
        {
            value = SaveSerializer.Deserialize<T>(bytes);
        }
        catch (SaveSerializationException e)
        {
            return e.Message;
        }
        return check?.Invoke(value);
    }

    /// <summary>Moves the value and its checksum, whatever their type, to a dated key no entry has yet; returns that key.</summary>
    private static string SetAside(PreferencesStore store, string key)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmm", CultureInfo.InvariantCulture);
        var asideKey = $"{key}.corrupt-{stamp}";
        for (var n = 2; store.HasKey(asideKey) || store.HasKey(asideKey + CHECKSUM_SUFFIX); n++) asideKey = $"{key}.corrupt-{stamp}-{n}";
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

    private static PreferencesStore Store =>
        World.Current?.TryGetService<PreferencesStore>()
        ?? throw new InvalidOperationException("The world has no preferences store; the host adds one as a service.");
}
