using System.Diagnostics.CodeAnalysis;
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;

namespace Ingot.Game.Tutorial;

/// <summary>
/// Loads and stores <see cref="TutorialData"/> as JSON under "TutorialDataController". A stored string that cannot
/// be read is kept under a dated key with a warning and the tutorial starts with an empty record.
/// </summary>
public sealed class TutorialDataController
{
    [SuppressMessage("Style", "IDE1006", Justification = "Established name.")]
    public const string saveKey = "TutorialDataController";

    private readonly PreferencesStore preferences;
    private readonly TutorialData data;
    private readonly HashSet<string> nodesMap;

    public TutorialDataController(PreferencesStore preferences)
    {
        this.preferences = preferences;
        data = Load(preferences);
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
        preferences.SetString(saveKey, Json.Serialize(data));
        if (inBackground) preferences.SaveInBackground();
        else Write();
    }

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

    private static TutorialData Load(PreferencesStore preferences)
    {
        if (!preferences.HasKey(saveKey)) return new TutorialData();
        var text = preferences.GetString(saveKey);
        try
        {
            var loaded = Json.Deserialize<TutorialData>(text, $"\"{saveKey}\" in {preferences.FilePath}");
            loaded.CompletedNodes ??= [];
            loaded.CompletedNodes.RemoveAll(key => key is null);
            return loaded;
        }
        catch (JsonDataException e)
        {
            var asideKey = $"{saveKey}.corrupt-{DateTime.Now:yyyyMMdd-HHmm}";
            for (var n = 2; preferences.HasKey(asideKey); n++) asideKey = $"{saveKey}.corrupt-{DateTime.Now:yyyyMMdd-HHmm}-{n}";
            preferences.SetString(asideKey, text);
            preferences.DeleteKey(saveKey);
            Log.Warning($"{e.Message}; the record is kept as \"{asideKey}\" and the tutorial starts from its first node");
            return new TutorialData();
        }
    }
}
