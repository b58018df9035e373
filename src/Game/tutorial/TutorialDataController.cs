using Ingot.Engine.Logging;
using Ingot.Engine.Storage;

namespace Ingot.Game.Tutorial;

/// <summary>
/// Loads and stores <see cref="TutorialData"/> as JSON under "TutorialDataController". A stored string that cannot
/// be read is kept under a dated key with a warning and the tutorial starts with an empty record.
/// </summary>
public sealed class TutorialDataController
{
    public const string SAVE_KEY = "TutorialDataController";

    private readonly PreferencesStore _preferences;
    private readonly TutorialData _data;
    private readonly HashSet<string> _nodesMap;

    public TutorialDataController(PreferencesStore preferences)
    {
        _preferences = preferences;
        _data = Load(preferences);
        _nodesMap = [.. _data.CompletedNodes];
    }

    public IReadOnlyList<string> CompletedNodes => _data.CompletedNodes;

    public bool HasKey(string key) => _nodesMap.Contains(key);

    public void CompleteNode(string key)
    {
        Log.Info("Node with key: " + key + " completed");
        _data.CompletedNodes.Add(key);
        _nodesMap.Add(key);
        Save();
    }

    public void Save()
    {
        _preferences.SetString(SAVE_KEY, Json.Serialize(_data));
        Write();
    }

    public void Reset()
    {
        _data.CompletedNodes.Clear();
        _nodesMap.Clear();
    }

    private void Write()
    {
        try
        {
            _preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The tutorial record could not be written to {_preferences.FilePath}: {e.Message}; it is written with the next save");
        }
    }

    private static TutorialData Load(PreferencesStore preferences)
    {
        if (!preferences.HasKey(SAVE_KEY)) return new TutorialData();
        var text = preferences.GetString(SAVE_KEY);
        try
        {
            var loaded = Json.Deserialize<TutorialData>(text, $"\"{SAVE_KEY}\" in {preferences.FilePath}");
            loaded.CompletedNodes ??= [];
            loaded.CompletedNodes.RemoveAll(key => key is null);
            return loaded;
        }
        catch (JsonDataException e)
        {
            var asideKey = $"{SAVE_KEY}.corrupt-{DateTime.Now:yyyyMMdd-HHmm}";
            for (var n = 2; preferences.HasKey(asideKey); n++) asideKey = $"{SAVE_KEY}.corrupt-{DateTime.Now:yyyyMMdd-HHmm}-{n}";
            preferences.SetString(asideKey, text);
            preferences.DeleteKey(SAVE_KEY);
            Log.Warning($"{e.Message}; the record is kept as \"{asideKey}\" and the tutorial starts from its first node");
            return new TutorialData();
        }
    }
}
