using System.Text.Json;
using Ingot.Engine.Analytics;

namespace Ingot.App.Tests;

/// <summary>Every analytics event, raised by the autopilot's play through the player's input, as the file records it.</summary>
public sealed class AnalyticsPlayTests
{
    [Fact]
    public void A_new_players_first_minutes_record_every_event_with_its_parameters_as_json_lines()
    {
        using var folder = new TempFolder();
        var (code, _, error) = AppProcess.Run("dotnet", [AppProcess.AppDll, "--simulate", "150s", "--seed", "1", "--data-dir", folder.Path]);
        Assert.True(code == 0, $"the simulated play exited with {code}.\n{error}");

        var bytes = File.ReadAllBytes(folder[JsonLinesAnalyticsSink.FILE_NAME]);
        Assert.Equal((byte)'{', bytes[0]);
        var events = new List<string>();
        for (var start = 0; start < bytes.Length;)
        {
            var end = Array.IndexOf(bytes, (byte)'\n', start);
            var line = bytes.AsMemory(start, end - start);
            start = end + 1;
            // Each line read from its own bytes, as a JSON Lines reader does (a byte order mark fails here).
            using var json = JsonDocument.Parse(line);
            var data = json.RootElement.GetProperty("data").EnumerateObject().Select(p => $" {p.Name}={p.Value.GetString()}");
            events.Add(json.RootElement.GetProperty("event").GetString() + string.Concat(data));
        }

        Assert.Equal("first_game_launch", events[0]);
        string[] expected =
        [
            "tutorial_started", "tutorial_step step=1 name=collect_ore", "tutorial_completed", "task mission_number=1",
            "upgrade type=capacity level=2", "upgrade type=drillingpower level=2", "upgrade type=player_speed level=2",
        ];
        Assert.All(expected, e => Assert.Contains(e, events));
        Assert.Contains(events, e => System.Text.RegularExpressions.Regex.IsMatch(e, @"^make weapon_type=knife creation_type=manual count=[1-9]\d*$"));
    }
}
