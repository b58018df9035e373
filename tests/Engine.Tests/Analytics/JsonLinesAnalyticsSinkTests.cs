/*
 * Exercises the sink that appends analytics events to a JSON Lines file, by recording real events
 * into a temporary folder and reading the files back. The tests cover the line format, launch ids,
 * rotation at a size limit, the on/off switch and a folder that cannot be written. The xunit
 * runner builds a new instance of the class per test, so a test starts with an empty folder, which
 * Dispose hands back afterwards.
 */
using System.Text.Json;
using Ingot.Engine.Analytics;
using Ingot.Engine.Logging;

namespace Ingot.Engine.Tests.Analytics;

/// <summary>
/// Membership of a named collection keeps this class from running in parallel with other classes in
/// it, since xunit runs the tests of one collection one after another.
/// </summary>
[Collection(GlobalLogSinks.NAME)]
public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static AnalyticsData Data(params (string Key, string Value)[] pairs)
    {
        var data = new AnalyticsData();
        foreach (var (key, value) in pairs) data.Add(key, value);
        return data;
    }

    [Fact]
    public void Each_event_is_one_json_line_with_version_utc_time_LaunchId_name_and_parameters()
    {
        // The clock reads 10:00 at offset +02:00, so the expected 08:00 with a Z suffix appears
        // only if the sink converts to UTC instead of printing the local part.
        var sink = new JsonLinesAnalyticsSink(folder.Path, time: new FixedTime(new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.FromHours(2))));

        Assert.True(sink.Record("make", Data(("weapon_type", "knife"), ("count", "3"))));
        // Null data must still yield an empty "data" object, so that a reader finds the same five
        // keys on both lines.
        Assert.True(sink.Record("first_game_launch", null));

        Assert.Equal((byte)'{', File.ReadAllBytes(sink.FilePath)[0]); // UTF-8 without a byte order mark, as JSON Lines readers need
        var lines = File.ReadAllLines(sink.FilePath);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal(1, root.GetProperty("v").GetInt32());
        Assert.Equal("2026-12-24T08:00:00.000Z", root.GetProperty("time").GetString());
        Assert.Equal(sink.LaunchId, root.GetProperty("launch").GetString());
        Assert.Equal("make", root.GetProperty("event").GetString());
        Assert.Equal("knife", root.GetProperty("data").GetProperty("weapon_type").GetString());
        Assert.Equal("3", root.GetProperty("data").GetProperty("count").GetString());
        // Compares the names as a sequence, so the order of the keys is part of the format and not
        // just their presence.
        Assert.Equal(["v", "time", "launch", "event", "data"], root.EnumerateObject().Select(p => p.Name));
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Empty(second.RootElement.GetProperty("data").EnumerateObject());
    }

    [Fact]
    public void Two_launches_draw_different_ids()
    {
        Assert.NotEqual(new JsonLinesAnalyticsSink(folder.Path).LaunchId, new JsonLinesAnalyticsSink(folder.Path).LaunchId);
    }

    [Fact]
    public void A_full_file_becomes_the_older_generation_and_a_new_one_starts()
    {
        var sink = new JsonLinesAnalyticsSink(folder.Path, maxBytes: 300);
        // A line takes at least 98 characters here, so ten need over 900 bytes and cannot fit in
        // two files of 300: the rotation has to happen more than once.
        for (var i = 0; i < 10; i++) sink.Record("task", Data(("mission_number", i.ToString())));

        var current = new FileInfo(sink.FilePath);
        var older = new FileInfo(folder[JsonLinesAnalyticsSink.OLDER_FILE_NAME]);
        Assert.True(current.Length <= 300);
        Assert.True(older.Exists && older.Length <= 300);
        Assert.Contains("\"mission_number\":\"9\"", File.ReadAllText(current.FullName));
        // The exact list shows that a later rotation replaces the older generation rather than
        // adding a third file.
        Assert.Equal([JsonLinesAnalyticsSink.OLDER_FILE_NAME, JsonLinesAnalyticsSink.FILE_NAME], folder.FileNames());
    }

    [Fact]
    public void Switched_off_nothing_is_written()
    {
        // The lambda captures this variable itself, so setting it later reaches the existing sink,
        // which must ask again on the next record.
        var on = false;
        var sink = new JsonLinesAnalyticsSink(folder.Path, enabled: () => on);

        Assert.False(sink.Record("upgrade", Data(("type", "capacity"))));
        Assert.False(File.Exists(sink.FilePath));
        on = true;
        Assert.True(sink.Record("upgrade", Data(("type", "capacity"))));
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_never_throws()
    {
        // A plain file stands where a parent folder is needed, so creating the folder fails
        // whatever rights the test user has.
        var blocker = folder.Write("blocker", "a file where the folder should be");
        var sink = new JsonLinesAnalyticsSink(Path.Combine(blocker, "inside"));
        using var log = Log.Capture();

        Assert.False(sink.Record("make", null));
        Assert.False(sink.Record("make", null));

        Assert.Single(log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Returns the given moment with its offset untouched, which leaves the conversion to UTC to
    /// the code under test.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
