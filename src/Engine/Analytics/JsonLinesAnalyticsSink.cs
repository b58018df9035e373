using System.Text.Json;
using Ingot.Engine.Files;
using Ingot.Engine.Logging;

namespace Ingot.Engine.Analytics;

/// <summary>
/// Records events locally, one JSON object per line: format version, UTC time, an id drawn for this launch, the
/// event name and its parameters. Nothing identifies the machine, the user or the installation. When the file
/// passes its size cap it becomes the single older generation and a new file starts. A file that cannot be written
/// is reported once and recording stops; nothing here throws into the game. The file is UTF-8 without a byte order
/// mark (JSON Lines), and a symbolic link at its name is not followed.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FILE_NAME = "analytics.jsonl";
    public const string OLDER_FILE_NAME = "analytics.1.jsonl";
    public const int FORMAT_VERSION = 1;

    private readonly string path;
    private readonly string olderPath;
    private readonly long maxBytes;
    private readonly TimeProvider time;
    private readonly string launchId;
    private readonly Func<bool> enabled;
    private bool failed;

    /// <param name="enabled">Asked before every event: the player's switch.</param>
    public JsonLinesAnalyticsSink(string directory, Func<bool>? enabled = null, long maxBytes = 1 << 20, TimeProvider? time = null, Random? random = null)
    {
        path = Path.Combine(directory, FILE_NAME);
        olderPath = Path.Combine(directory, OLDER_FILE_NAME);
        this.maxBytes = maxBytes;
        this.time = time ?? TimeProvider.System;
        this.enabled = enabled ?? (() => true);
        Span<byte> id = stackalloc byte[8];
        (random ?? Random.Shared).NextBytes(id);
        launchId = Convert.ToHexStringLower(id);
    }

    public string FilePath => path;
    public string LaunchId => launchId;

    public bool Record(string eventName, AnalyticsData? data)
    {
        if (failed || !enabled()) return false;
        try
        {
            var line = Line(eventName, data);
            RotateIfFull(line.Length);
            using (var file = LinkSafeFile.OpenAppend(path)) file.Write(line);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            failed = true;
            Log.Warning($"Analytics cannot be written to {path} ({e.Message}); no more events are recorded in this run");
            return false;
        }
    }

    private void RotateIfFull(int incoming)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length + incoming <= maxBytes) return;
        File.Move(path, olderPath, overwrite: true);
    }

    private byte[] Line(string eventName, AnalyticsData? data)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("v", FORMAT_VERSION);
            json.WriteString("time", time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("launch", launchId);
            json.WriteString("event", eventName);
            json.WriteStartObject("data");
            if (data is not null)
                foreach (var (key, value) in data.Values) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
