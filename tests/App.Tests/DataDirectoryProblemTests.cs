/*
 * Runs the app headless for five frames on data directories that are blocked in different ways,
 * and checks the exit code and the wording on standard error. Every test reaches the app through
 * RunApp, which can also start it as an unprivileged user. Each obstacle is made with plain file
 * operations: a file where a folder is needed, a folder where a file is needed, or mode bits
 * without write permission.
 */
namespace Ingot.App.Tests;

/// <summary>Data directories the App cannot use give one line and exit 5; a read-only one with a save still plays.</summary>
public sealed class DataDirectoryProblemTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this folder.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The user is only compared with null: any name runs the app under setpriv with the fixed id
    /// 65534. DOTNET_CLI_HOME then points at the temporary folder, so that dotnet does not depend
    /// on a home directory of that user.
    /// </summary>
    private static (int Code, string Output, string Error) RunApp(string dataDir, string? user = null, params string[] more)
    {
        string[] app = [AppProcess.AppDll, "--headless", "--frames", "5", "--seed", "1", "--data-dir", dataDir, .. more];
        return user is null
            ? AppProcess.Run("dotnet", app)
            : AppProcess.Run("setpriv", ["--reuid=65534", "--regid=65534", "--clear-groups", "dotnet", .. app],
                info => info.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath());
    }

    [Theory]
    [InlineData("is a file", "", "it is a file")]
    [InlineData("under a file", "sub/dir", "is a file, not a folder")]
    public void A_data_directory_that_cannot_be_a_folder_gives_one_line_and_exit_5(string why, string below, string reason)
    {
        // The text only labels the case in the test list; the discard counts as its use.
        _ = why;
        var file = folder["taken"];
        File.WriteAllText(file, "");
        // An empty value makes the data directory the file itself; "sub/dir" gives taken/sub/dir,
        // where a parent is the file.
        var dataDir = below.Length == 0 ? file : Path.Combine(file, below);

        var (code, _, error) = RunApp(dataDir);

        Assert.Equal(ExitCodes.DATA_DIRECTORY, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(dataDir, line);
        Assert.Contains(reason, line);
    }

    // Root writes anywhere; setpriv drops that.
    [LinuxFact(RootTools = ["setpriv"])]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_data_directory_plays_from_its_save_and_says_progress_will_not_be_saved()
    {
        var dataDir = folder["data"];
        var user = Environment.UserName == "root" ? "nobody" : null;
        Assert.Equal(0, RunApp(dataDir).Code);
        var prefs = Path.Combine(dataDir, Engine.Storage.PreferencesStore.FILE_NAME);
        var saved = File.ReadAllBytes(prefs);
        // The parent gets rwxr-xr-x so that another user can pass through it to the data
        // directory. That one gets r-xr-xr-x on the next line, which lets it be listed and read
        // but not written, even by its owner.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(dataDir, (UnixFileMode)0b101_101_101);
        try
        {
            var (code, output, error) = RunApp(dataDir, user);

            Assert.True(code == 0, $"exit {code}\n{output}\n{error}");
            Assert.Contains("progress will not be saved", error);
            Assert.Contains("Headless run finished", output);
            Assert.Equal(saved, File.ReadAllBytes(prefs));

            // With the save gone the same read-only directory has to be refused, which shows that
            // the run above was accepted for the save it held.
            File.Delete(prefs);
            var (emptyCode, _, emptyError) = RunApp(dataDir, user);
            Assert.Equal(ExitCodes.DATA_DIRECTORY, emptyCode);
            Assert.Contains("not writable and holds no save", Assert.Single(emptyError.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }
        finally
        {
            // The owner's write permission comes back even after a failed assertion, because
            // Dispose has to delete what is inside.
            File.SetUnixFileMode(dataDir, (UnixFileMode)0b111_101_101);
        }
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_log_on_the_console_and_the_game_plays()
    {
        var dataDir = folder["data"];
        // A folder holding the log's name makes opening it as a file fail, while the directory
        // around it stays writable.
        Directory.CreateDirectory(Path.Combine(dataDir, "ingot.log"));

        var (code, output, error) = RunApp(dataDir);

        Assert.True(code == 0, $"exit {code}\n{output}\n{error}");
        Assert.Contains("ingot.log cannot be opened", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Contains("Headless run finished", output);
        Assert.True(File.Exists(Path.Combine(dataDir, Engine.Storage.PreferencesStore.FILE_NAME)));
    }

    [Fact]
    public void A_save_that_fails_at_quit_exits_9_and_the_last_line_says_progress_is_not_saved()
    {
        var dataDir = folder["data"];
        // A folder where the save stages its file fails every write the way a full disk does, while the run itself can start.
        Directory.CreateDirectory(Path.Combine(dataDir, Engine.Storage.PreferencesStore.FILE_NAME + ".tmp", "in the way"));

        var (code, _, error) = RunApp(dataDir);

        Assert.Equal(ExitCodes.NOT_SAVED, code);
        // Only the last line is checked, so other messages may come before it; the log must end
        // the same way.
        Assert.Contains("Progress not saved", error.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        Assert.Contains("Progress not saved", File.ReadAllLines(Path.Combine(dataDir, "ingot.log"))[^1]);
    }
}
