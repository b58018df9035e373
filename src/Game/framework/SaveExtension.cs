using Ingot.Engine;
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;

namespace Quorix;

/// <summary>
/// Saved objects in the preferences store: the MessagePack encoding of the object graph as Base64 text under a key.
/// The store is the current world's <see cref="PreferencesStore"/> service.
/// </summary>
public static class SaveExtension
{
    /// <summary>Stores the value and writes the store; a failed write is logged and the value stays in memory for the next write.</summary>
    public static void Save<T>(T value, string key)
    {
        var store = Store;
        store.SetString(key, Convert.ToBase64String(SaveSerializer.Serialize(value)));
        Write(store, key);
    }

    /// <summary>
    /// The stored value, or <paramref name="defaultValue"/> when there is none. A value that cannot be read is moved
    /// aside under a dated key with a warning, and the default is returned.
    /// </summary>
    public static T Load<T>(string key, T defaultValue)
    {
        var store = Store;
        if (!store.HasKey(key)) return defaultValue;
        var text = store.GetString(key);
        try
        {
            return SaveSerializer.Deserialize<T>(Convert.FromBase64String(text));
        }
        catch (Exception e) when (e is FormatException or SaveSerializationException)
        {
            var asideKey = SetAside(store, key, text);
            Log.Warning($"The saved \"{key}\" in {store.FilePath} could not be read ({e.Message}); it is kept as \"{asideKey}\" and a new {typeof(T).Name} is used.");
            return defaultValue;
        }
    }

    private static string SetAside(PreferencesStore store, string key, string text)
    {
        var asideKey = $"{key}.corrupt-{DateTime.Now:yyyyMMdd-HHmm}";
        for (var n = 2; store.HasKey(asideKey); n++) asideKey = $"{key}.corrupt-{DateTime.Now:yyyyMMdd-HHmm}-{n}";
        store.SetString(asideKey, text);
        store.DeleteKey(key);
        // If the file cannot be written now it keeps the unreadable value, and memory holds it under the aside key for the next write.
        Write(store, key);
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
