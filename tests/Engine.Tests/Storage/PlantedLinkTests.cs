/*
 * Checks that symbolic links placed at file names the game uses do not lead its writes to a file
 * outside the data directory. Two reactions are covered: a save of the preferences replaces the
 * link and succeeds, while the log and analytics sinks refuse to write and report why. Each test
 * plants a link to a victim file and then compares that file's text.
 */
using Ingot.Engine.Analytics;
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;

namespace Ingot.Engine.Tests.Storage;

/// <summary>Symbolic links planted in the data directory at the names the game writes: nothing is written through them.</summary>
public sealed class PlantedLinkTests : IDisposable
{
    private const string VICTIM_TEXT = "outside the data directory";

    private readonly TempFolder outside = new();
    private readonly TempFolder data = new();

    public void Dispose()
    {
        data.Dispose();
        outside.Dispose();
    }

    /// <summary>
    /// Returns the link's target, so the caller can check that its text is unchanged.
    /// </summary>
    private string PlantLink(string name)
    {
        var victim = outside.Write("victim.txt", VICTIM_TEXT);
        File.CreateSymbolicLink(data[name], victim);
        return victim;
    }

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.bak.tmp")]
    public void A_save_replaces_a_link_at_a_staging_name_and_never_writes_its_target(string name)
    {
        if (OperatingSystem.IsWindows()) return; // creating links needs rights there
        var store = PreferencesStore.InDataDirectory(data.Path);
        store.SetInt("gen", 1);
        store.Save();
        // Planted after the first save, so the next one has an earlier generation to rotate and
        // goes through both staging names.
        var victim = PlantLink(name);

        store.SetInt("gen", 2);
        store.Save();

        Assert.Equal(VICTIM_TEXT, File.ReadAllText(victim));
        Assert.Equal(2, PreferencesStore.InDataDirectory(data.Path).GetInt("gen"));
        Assert.Equal(1, new PreferencesStore(data["prefs.json.bak"]).GetInt("gen"));
        Assert.False(Path.Exists(data[name]), "the staging name is gone after the save");
    }

    [Fact]
    public void The_log_and_the_analytics_file_refuse_a_link_at_their_name()
    {
        if (OperatingSystem.IsWindows()) return;
        var logVictim = PlantLink("ingot.log");
        using var log = new FileLogSink(data["ingot.log"]);
        log.Write(new LogEntry(LogLevel.Info, "a line", DateTime.Now));
        // Refusal does not throw: the sink stops writing and keeps the reason in Problem.
        Assert.False(log.IsWriting);
        Assert.Contains("symbolic link", log.Problem);
        Assert.Equal(VICTIM_TEXT, File.ReadAllText(logVictim));

        // Both links use the same victim file name, so it is removed before the second one is
        // planted.
        File.Delete(logVictim);
        var analyticsVictim = PlantLink(JsonLinesAnalyticsSink.FILE_NAME);
        using var capture = Log.Capture();
        // The analytics sink answers false and logs a warning, so the capture must be open before
        // this call.
        Assert.False(new JsonLinesAnalyticsSink(data.Path).Record("first_game_launch", null));
        Assert.Equal(VICTIM_TEXT, File.ReadAllText(analyticsVictim));
        Assert.Contains(capture.Messages(LogLevel.Warning), m => m.Contains("symbolic link"));
    }
}
