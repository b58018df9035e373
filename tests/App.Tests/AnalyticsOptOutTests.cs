/*
 * Starts the app as a child process with a flag and an environment variable, then judges the
 * opt-out by whether the analytics file exists.
 */
namespace Ingot.App.Tests;

/// <summary>A headless game run records its analytics in the data directory unless the player opted out.</summary>
public sealed class AnalyticsOptOutTests
{
    [Theory]
    [InlineData("", "", true)]
    [InlineData("--no-analytics", "", false)]
    [InlineData("", "1", false)]
    [InlineData("", "0", true)]
    public void The_run_writes_its_first_launch_event_only_when_analytics_are_on(string flag, string variable, bool recorded)
    {
        using var folder = new TempFolder();
        string[] extra = flag.Length > 0 ? [flag] : [];
        // The variable is set in every case, so a value inherited from the test runner cannot
        // decide the result.
        var (code, output, error) = AppProcess.Run("dotnet", [AppProcess.AppDll, "--headless", "--frames", "30", "--data-dir", folder.Path, .. extra],
            info => info.Environment["INGOT_NO_ANALYTICS"] = variable);
        // Checked first, because a run that crashed early could also leave no file and pass for an
        // opt-out.
        Assert.True(code == 0, $"Exit code {code}.\n{output}\n{error}");

        var file = Path.Combine(folder.Path, "analytics.jsonl");
        Assert.Equal(recorded, File.Exists(file));
        if (recorded) Assert.Contains("\"event\":\"first_game_launch\"", File.ReadAllText(file));
    }
}
