using System.Diagnostics.CodeAnalysis;
using System.Text;
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;

namespace Ingot.Game.Tutorial;

/// <summary>
/// Loads and stores <see cref="TutorialData"/> as JSON under "TutorialDataController", with a checksum beside it like
/// the saved game (a <see cref="CheckedEntry"/>): a record that cannot be read is kept under a dated key with a
/// warning and the backup file's record is tried, and only when neither loads does the tutorial start with an empty one.
/// </summary>
public sealed class TutorialDataController
{
    [SuppressMessage("Style", "IDE1006", Justification = "Established name.")]
    public const string saveKey = "TutorialDataController";

    private static readonly EntryFormat<TutorialData> format = new(
        record => Json.Serialize(record),
        Encoding.UTF8.GetBytes,
        bytes =>
        {
            try
            {
                return Json.Deserialize<TutorialData>(Encoding.UTF8.GetString(bytes), $"the \"{saveKey}\" record");
            }
            catch (JsonDataException e)
            {
                throw new InvalidDataException(e.Message, e);
            }
        });

    private readonly PreferencesStore preferences;
    private readonly TutorialData data;
    private readonly HashSet<string> nodesMap;

    public TutorialDataController(PreferencesStore preferences)
    {
        this.preferences = preferences;
        data = CheckedEntry.Load(preferences, saveKey, new TutorialData(), format, Tidy);
        nodesMap = [.. data.CompletedNodes];
    }

    public IReadOnlyList<string> CompletedNodes => data.CompletedNodes;

    public bool HasKey(string key) => nodesMap.Contains(key);

    public void CompleteNode(string key)
    {
        Log.Info("Node with key: " + key + " completed");
        data.CompletedNodes.Add(key);
        nodesMap.Add(key);
        Save(inBackground: true);
    }

    /// <summary>Stores the record and writes the store; <paramref name="inBackground"/>: the file is written on a worker thread.</summary>
    public void Save(bool inBackground = false)
    {
        Store(preferences, data);
        if (inBackground) preferences.SaveInBackground();
        else Write();
    }

    /// <summary>Puts <paramref name="record"/> and its checksum in <paramref name="preferences"/>; the store's next save writes them.</summary>
    public static void Store(PreferencesStore preferences, TutorialData record) => CheckedEntry.Set(preferences, saveKey, format, record);

    /// <summary>
    /// Clears memory only; the stored record stays as it was until the next Save.
    /// </summary>
    public void Reset()
    {
        data.CompletedNodes.Clear();
        nodesMap.Clear();
    }

    private void Write()
    {
        try
        {
            preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The tutorial record could not be written to {preferences.FilePath}: {e.Message}; it is written with the next save");
        }
    }

    /// <summary>A record without its list, or with empty places in it, is an empty or shorter one, not a damaged one.</summary>
    private static string? Tidy(TutorialData loaded)
    {
        loaded.CompletedNodes ??= [];
        loaded.CompletedNodes.RemoveAll(key => key is null);
        return null;
    }
}
