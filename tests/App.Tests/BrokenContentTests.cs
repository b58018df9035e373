/*
 * Starts the real App on damaged copies of its content and checks how it gives up. Each test
 * copies the content, breaks it with Edit and starts the App with Run, which points it to the copy
 * through an environment variable. Faults in the content files themselves must end in the content
 * error code with file and path, while a fault met in the start sequence has its own code and must
 * leave the player's save alone.
 */
namespace Ingot.App.Tests;

/// <summary>The shipped content, broken on purpose in a copy: the App stops with one line and the documented exit code.</summary>
public sealed class BrokenContentTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string CopyOfContent() => ContentCopy.Into(folder["content"]);

    /// <summary>
    /// The assertion makes a stale edit fail at once: if the content no longer held the text,
    /// Replace would change nothing and the App would start on an unbroken copy. Every occurrence
    /// is replaced, so the text given should be specific enough.
    /// </summary>
    private static void Edit(string content, string file, string from, string to)
    {
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    private static (int Code, string Error, string DataDir) Run(string content) => Run(content, out _);

    private static (int Code, string Error, string DataDir) Run(string content, out string output)
    {
        // The data folder lies beside the content folder, not in it, and is the same for every run
        // on one copy. A second run therefore starts on the save of the first, which the test of a
        // played save needs.
        var dataDir = Path.Combine(Path.GetDirectoryName(content)!, "data");
        (var code, output, var error) = AppProcess.Run("dotnet", [AppProcess.AppDll, "--headless", "--frames", "30", "--seed", "1", "--data-dir", dataDir],
            info => info.Environment["INGOT_CONTENT"] = content);
        return (code, error, dataDir);
    }

    /// <summary>
    /// The last two values are what the error line must name: the file, and the place in it. Where
    /// the whole Bootstrap object is removed there is no field left to point at, so the path is
    /// that of the list, $.objects.
    /// </summary>
    [Theory]
    [InlineData("scenes/Main.json", "{\"type\": \"Bootstrap\", \"fields\": {\"config\": \"GameConfig\"}}", "{\"type\": \"Bootstrap\"}", "content/scenes/Main.json", "fields.config")]
    [InlineData("scenes/index.json", "\"Main\"", "\"Level\"", "content/scenes/index.json", "$.scenes[0]")]
    [InlineData("configs/UpgradeConfig.json", "\"startValue\": 4, ", "", "content/configs/UpgradeConfig.json", "_startValue")]
    [InlineData("scenes/Main.json", "{\"type\": \"Bootstrap\", \"fields\": {\"config\": \"GameConfig\"}},", "", "content/scenes/Main.json", "$.objects")]
    public void A_missing_required_field_or_a_renamed_scene_stops_with_file_and_path_and_exit_4(string file, string from, string to, string named, string path)
    {
        var content = CopyOfContent();
        Edit(content, file, from, to);

        var (code, error, _) = Run(content);

        Assert.Equal(ExitCodes.CONTENT_ERROR, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, line);
        Assert.Contains(path, line);
    }

    [Fact]
    public void A_failing_start_sequence_stops_with_one_line_and_exit_6_and_saves_nothing()
    {
        var content = CopyOfContent();
        // Each file still parses and just an entry of the list is gone, so the fault shows when
        // the game starts and gives START_FAILED, not CONTENT_ERROR.
        Edit(content, "configs/ConfigsRepository.json", "\"MoneyConfig\",", "");

        var (code, error, dataDir) = Run(content);

        Assert.Equal(ExitCodes.START_FAILED, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("The game could not start", line);
        Assert.Contains("MoneyConfig", line);
        var prefs = Path.Combine(dataDir, Engine.Storage.PreferencesStore.FILE_NAME);
        // The preferences file itself may exist after a failed start; what it may not hold is the
        // key of the player's save.
        Assert.False(File.Exists(prefs) && File.ReadAllText(prefs).Contains("saveKey"), "A game that did not start saved its half-built data.");
    }

    [Fact]
    public void A_failed_start_on_a_played_save_leaves_it_as_it_was_and_never_says_it_saved()
    {
        var content = CopyOfContent();
        // Step 1: a good run leaves a save.
        Assert.Equal(ExitCodes.OK, Run(content).Code);
        // This is the same folder that Run derives from the content path, so the text read here is
        // what the good run saved.
        var prefs = Path.Combine(folder["data"], Engine.Storage.PreferencesStore.FILE_NAME);
        var saved = File.ReadAllText(prefs);

        // Step 2: the next start fails; the save is untouched and the last line says nothing was saved.
        Edit(content, "configs/ConfigsRepository.json", "\"MoneyConfig\",", "");
        var (code, _, _) = Run(content, out var output);

        Assert.Equal(ExitCodes.START_FAILED, code);
        // The whole text is compared, so even a rewrite of the save with other values would fail.
        Assert.Equal(saved, File.ReadAllText(prefs));
        Assert.DoesNotContain("the player data is saved", output);
        Assert.Contains("Quit after a failed start: this run saved no player data", output);
    }
}
