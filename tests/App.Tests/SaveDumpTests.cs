/*
 * Runs the built app as separate processes and checks what they leave on disk and print. The first
 * test lets a short headless run save, then points a second process at the same data directory to
 * dump it. The other test prepares the directory itself through PreferencesStore, or leaves it
 * missing, and expects the dump to fail without changing it.
 */
using Ingot.Engine.Storage;

namespace Ingot.App.Tests;

/// <summary>The log's first and last lines of a run, and --dump-save on what a run left in the data directory.</summary>
public sealed class SaveDumpTests
{
    private static (int Code, string Output, string Error) Ingot(params string[] arguments) =>
        AppProcess.Run("dotnet", [AppProcess.AppDll, .. arguments]);

    [Fact]
    public void A_run_logs_what_it_runs_from_and_that_it_saved_and_dump_save_prints_that_save_as_json()
    {
        using var folder = new TempFolder();
        var data = folder["data"];
        var run = Ingot("--headless", "--frames", "30", "--seed", "1", "--data-dir", data);
        Assert.True(run.Code == 0, $"The run exited with {run.Code}.\n{run.Output}\n{run.Error}");

        var log = File.ReadAllLines(Path.Combine(data, "ingot.log"));
        Assert.Matches(@"\[Info\] Ingot \d+\.\d+\.\d+\S* started; data directory .+; content folder .+content\.$", log[0]);
        // The line may stand anywhere in the log, but must end with the save file's full path.
        Assert.Contains(log, l => l.EndsWith($"Quit; the player data is saved in {Path.Combine(data, PreferencesStore.FILE_NAME)}.", StringComparison.Ordinal));

        var dump = Ingot("--dump-save", "--data-dir", data);
        Assert.True(dump.Code == 0, $"--dump-save exited with {dump.Code}.\n{dump.Error}");
        // Parse throws on text before or after the JSON, so this also checks that the dump prints
        // nothing else.
        using var json = System.Text.Json.JsonDocument.Parse(dump.Output);
        Assert.Equal(0f, json.RootElement.GetProperty("wallet").GetProperty("money").GetSingle());
        Assert.True(json.RootElement.GetProperty("settingsData").GetProperty("vibroEnabled").GetBoolean());
    }

    /// <summary>
    /// The cases go from no directory, through a store without the key and text that is not Base64,
    /// to valid Base64 whose two bytes are no save. "saveKeyJunk" only selects that last case; the
    /// key written is "saveKey".
    /// </summary>
    [Theory]
    [InlineData(null, "does not exist")]
    [InlineData("other", "holds no \"saveKey\"")]
    [InlineData("saveKey", "is not Base64")]
    [InlineData("saveKeyJunk", "cannot be read")]
    public void Dump_save_without_a_readable_save_says_so_in_one_line_and_exits_7(string? key, string problem)
    {
        using var folder = new TempFolder();
        var data = folder["data"];
        if (key is not null)
        {
            var store = PreferencesStore.InDataDirectory(data);
            if (key == "saveKeyJunk") store.SetString("saveKey", Convert.ToBase64String([0xC1, 0xC1]));
            else store.SetString(key, "not Base64 !");
            store.Save();
        }
        // Read before the dump runs, so that the comparison at the end shows whether it touched
        // the file.
        var before = key is null ? [] : File.ReadAllBytes(Path.Combine(data, PreferencesStore.FILE_NAME));

        var (code, output, error) = Ingot("--dump-save", "--data-dir", data);

        Assert.Equal(7, code);
        Assert.Empty(output);
        Assert.Contains(problem, Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        if (key is not null) Assert.Equal(before, File.ReadAllBytes(Path.Combine(data, PreferencesStore.FILE_NAME)));
        else Assert.False(Directory.Exists(data), "--dump-save creates no data directory");
    }
}
