/*
 * Checks the log of a short run and the output of --dump-save, with the app started as a separate
 * process. The damaged and unreadable saves are prepared in this process through PreferencesStore
 * and CheckedEntry, so the tests depend on the same storage code as the app. Each dump is also
 * checked for leaving the data directory as it was, by comparing bytes before and after.
 */
using Ingot.Engine.Storage;
using Quorix;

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
        // The directory is new, so the first line of the log belongs to this run.
        Assert.Matches(@"\[Info\] Ingot \d+\.\d+\.\d+\S* started; data directory .+; content folder .+content\.$", log[0]);
        Assert.Contains(log, l => l.EndsWith($"Quit; the player data is saved in {Path.Combine(data, PreferencesStore.FILE_NAME)}.", StringComparison.Ordinal));

        var dump = Ingot("--dump-save", "--data-dir", data);
        Assert.True(dump.Code == 0, $"--dump-save exited with {dump.Code}.\n{dump.Error}");
        using var json = System.Text.Json.JsonDocument.Parse(dump.Output);
        Assert.Equal(0f, json.RootElement.GetProperty("wallet").GetProperty("money").GetSingle());
        Assert.True(json.RootElement.GetProperty("settingsData").GetProperty("vibroEnabled").GetBoolean());
    }

    [Theory]
    [InlineData(null, "does not exist")]
    [InlineData("other", "holds no \"saveKey\"")]
    [InlineData("saveKey", "is not Base64")]
    [InlineData("saveKeyJunk", "cannot be read")]
    public void Dump_save_without_a_readable_save_says_so_in_one_line_and_exits_7(string? key, string problem)
    {
        using var folder = new TempFolder();
        // This only names a path; nothing is created there, which the null case relies on when it
        // checks that the dump made no directory.
        var data = folder["data"];
        if (key is not null)
        {
            var store = PreferencesStore.InDataDirectory(data);
            // These two bytes are valid Base64, so decoding succeeds and the failure comes later,
            // when the content is read as a save. The other text already fails as Base64.
            if (key == "saveKeyJunk") store.SetString("saveKey", Convert.ToBase64String([0xC1, 0xC1]));
            else store.SetString(key, "not Base64 !");
            store.Save();
        }
        var before = key is null ? [] : File.ReadAllBytes(Path.Combine(data, PreferencesStore.FILE_NAME));

        var (code, output, error) = Ingot("--dump-save", "--data-dir", data);

        Assert.Equal(7, code);
        Assert.Empty(output);
        Assert.Contains(problem, Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        if (key is not null) Assert.Equal(before, File.ReadAllBytes(Path.Combine(data, PreferencesStore.FILE_NAME)));
        else Assert.False(Directory.Exists(data), "--dump-save creates no data directory");
    }

    [Theory]
    [InlineData("file", "unreadable")]
    [InlineData("checksum", "checksum does not match")]
    public void Dump_save_of_a_damaged_save_says_what_is_damaged_prints_what_a_start_would_load_and_changes_nothing(string damage, string problem)
    {
        using var folder = new TempFolder();
        var data = folder["data"];
        var format = SaveExtension.Format<Dictionary<string, int>>();
        var store = PreferencesStore.InDataDirectory(data);
        // Two saves are needed: the second, with money 2, leaves the first, with money 1, as the
        // backup. The dump is expected to print 1, so it must have passed over the damaged newer
        // save.
        CheckedEntry.Set(store, "saveKey", format, new() { ["money"] = 1 });
        store.Save();
        CheckedEntry.Set(store, "saveKey", format, new() { ["money"] = 2 });
        store.Save();
        if (damage == "file") File.WriteAllText(Path.Combine(data, PreferencesStore.FILE_NAME), "{ not json");
        else
        {
            // The checksum is that of other bytes, so the entry with money 2 stays readable but no
            // longer matches.
            store.SetString("saveKey" + CheckedEntry.CHECKSUM_SUFFIX, CheckedEntry.Checksum([1, 2, 3]));
            // Without this call the third save would turn the intact money 2 into the backup, and
            // the expected 1 would be lost.
            store.KeepBackupOnNextSave();
            store.Save();
        }
        // The snapshot covers each file directly in the folder, the backup included, and sorts the
        // names because GetFiles promises no order.
        var before = Snapshot(data);

        var (code, output, error) = Ingot("--dump-save", "--data-dir", data);

        Assert.True(code == 0, $"--dump-save exited with {code}.\n{error}");
        using var json = System.Text.Json.JsonDocument.Parse(output);
        Assert.Equal(1, json.RootElement.GetProperty("money").GetInt32());
        // Falling back still exits with 0, so the damage shows only on standard error, apart from
        // the JSON on standard output.
        Assert.Contains(problem, error);
        Assert.Equal(before, Snapshot(data));
    }

    /// <summary>Every name in the folder with its bytes, in order.</summary>
    private static string[] Snapshot(string folder) =>
        Directory.GetFiles(folder).Order().Select(f => $"{Path.GetFileName(f)}: {Convert.ToHexString(File.ReadAllBytes(f))}").ToArray();
}
