using Ingot.Engine;
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;

namespace Quorix;

/// <summary>
/// Saved objects in the preferences store: the MessagePack encoding of the object graph as Base64 text under a key,
/// and beside it, under the key with <see cref="CHECKSUM_SUFFIX"/>, the CRC-32 of the encoded bytes (a
/// <see cref="CheckedEntry"/>). The store is the current world's <see cref="PreferencesStore"/> service.
/// </summary>
public static class SaveExtension
{
    public const string CHECKSUM_SUFFIX = CheckedEntry.CHECKSUM_SUFFIX;

    /// <summary>
    /// Stores the value and writes the store; a failed write is logged and the value stays in memory for the next
    /// write. <paramref name="inBackground"/>: the value is encoded now and the file written on a worker thread.
    /// </summary>
    public static void Save<T>(T value, string key, bool inBackground = false)
    {
        var store = Store;
        CheckedEntry.Set(store, key, Format<T>(), value);
        if (inBackground)
        {
            store.SaveInBackground();
            return;
        }
        try
        {
            store.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"\"{key}\" could not be written to {store.FilePath}: {e.Message}");
        }
    }

    /// <summary>
    /// The stored value, or <paramref name="defaultValue"/> when there is none. A stored value that cannot be used
    /// (not Base64, a checksum that does not match or is missing while the backup's save has one, bytes that do not
    /// decode, or a fault <paramref name="check"/> reports) is moved aside under a dated key with a warning, and the
    /// backup file's value is tried (<see cref="CheckedEntry.Load"/>). Nothing stored is ever dropped.
    /// </summary>
    /// <param name="check">Checks, and may repair, a decoded value; returns what is wrong with it, or null.</param>
    public static T Load<T>(string key, T defaultValue, Func<T, string?>? check = null) =>
        CheckedEntry.Load(Store, key, defaultValue, Format<T>(), check);

    /// <summary>How a saved object is kept as text: MessagePack bytes in Base64.</summary>
    public static EntryFormat<T> Format<T>() => new(
        value => Convert.ToBase64String(SaveSerializer.Serialize(value)),
        Base64Bytes,
        bytes =>
        {
            try
            {
                return SaveSerializer.Deserialize<T>(bytes);
            }
            catch (SaveSerializationException e)
            {
                throw new InvalidDataException(e.Message, e);
            }
        });

    /// <summary>The CRC-32 of <paramref name="bytes"/> as stored beside a save.</summary>
    public static string Checksum(ReadOnlySpan<byte> bytes) => CheckedEntry.Checksum(bytes);

    private static byte[] Base64Bytes(string text)
    {
        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException e)
        {
            throw new FormatException("it is not Base64 text", e);
        }
    }

    private static PreferencesStore Store =>
        World.Current?.TryGetService<PreferencesStore>()
        ?? throw new InvalidOperationException("The world has no preferences store; the host adds one as a service.");
}
