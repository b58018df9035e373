using System.Globalization;
using System.Text;
using System.Text.Json;
using Ingot.Engine.Logging;

namespace Ingot.Engine.Storage;

/// <summary>
/// What a desktop player set (the window's place, the volumes, comfort switches), by key, in one small JSON file
/// apart from the saves: numbers and switches, readable and editable by hand. A file that cannot be read is moved
/// aside under a dated name with one warning and the defaults hold; <see cref="Save"/> replaces the file atomically,
/// and only when something changed; <see cref="SaveWhenSettled"/>, called each frame, saves a change once no other
/// has come for <see cref="SETTLE"/>, so a slider's drag is one write and a crash loses at most that moment. Without a
/// file path the values live in memory only. A world service; main thread only.
/// </summary>
public sealed class UserSettings
{
    public const string FILE_NAME = "settings.json";
    public const string BAD_SUFFIX = ".bad-";

    /// <summary>How long the settings must stay unchanged before a change is written.</summary>
    public static readonly TimeSpan SETTLE = TimeSpan.FromMilliseconds(500);

    private readonly SortedDictionary<string, JsonElement> values = new(StringComparer.Ordinal);
    private readonly TimeProvider time;
    private bool dirty;
    private DateTimeOffset changedAt;
    // A failed write is tried again at the next change or an explicit save, not every frame.
    private bool writeFailed;
    // A damaged file that is still in place is never written over.
    private bool keepFile;

    private UserSettings(string? filePath, TimeProvider? time)
    {
        FilePath = filePath;
        this.time = time ?? TimeProvider.System;
        if (filePath is not null) Load(filePath);
    }

    /// <summary>The file, or null when the settings are kept in memory only.</summary>
    public string? FilePath { get; }

    public bool HasUnsavedChanges => dirty;

    public static UserSettings InDirectory(string configDirectory, TimeProvider? time = null) => new(Path.Combine(configDirectory, FILE_NAME), time);

    public static UserSettings InMemory() => new(null, null);

    public bool HasKey(string key) => values.ContainsKey(key);

    public double GetNumber(string key, double defaultValue) =>
        values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) ? d : defaultValue;

    public bool GetSwitch(string key, bool defaultValue) =>
        values.TryGetValue(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : defaultValue;

    public void SetNumber(string key, double value)
    {
        if (!double.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A setting is a finite number.");
        Set(key, JsonSerializer.SerializeToElement(value));
    }

    public void SetSwitch(string key, bool value) => Set(key, JsonSerializer.SerializeToElement(value));

    /// <summary>Writes a change that has settled (<see cref="SETTLE"/>).</summary>
    public void SaveWhenSettled()
    {
        if (dirty && !writeFailed && time.GetUtcNow() - changedAt >= SETTLE) Save();
    }

    /// <summary>Writes the file when something changed; a failed write is logged and the values stay in memory.</summary>
    public void Save()
    {
        if (!dirty || FilePath is null || keepFile) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.Write(FilePath, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(values, new JsonSerializerOptions { WriteIndented = true }) + "\n"));
            dirty = false;
            writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeFailed = true;
            Log.Error($"The settings could not be saved to {FilePath}: {e.Message}");
        }
    }

    private void Set(string key, JsonElement value)
    {
        if (values.TryGetValue(key, out var old) && old.GetRawText() == value.GetRawText()) return;
        values[key] = value;
        dirty = true;
        writeFailed = false;
        changedAt = time.GetUtcNow();
    }

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        string problem;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var property in document.RootElement.EnumerateObject()) values[property.Name] = property.Value.Clone();
                return;
            }
            problem = $"it holds {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object of settings";
        }
        catch (JsonException e)
        {
            problem = $"it is not JSON: {e.Message}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings file {path} cannot be read ({e.Message}); the defaults hold and it will not be replaced.");
            keepFile = true;
            return;
        }
        SetAside(path, problem);
    }

    private void SetAside(string path, string problem)
    {
        var aside = path + BAD_SUFFIX + time.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 2; Path.Exists(aside); n++) aside = $"{path}{BAD_SUFFIX}{time.GetUtcNow():yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Warning($"The settings file {path} is damaged ({problem}); moved it to {aside} and started from the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings file {path} is damaged ({problem}) and could not be moved aside ({e.Message}); the defaults hold.");
            keepFile = true;
        }
    }
}
