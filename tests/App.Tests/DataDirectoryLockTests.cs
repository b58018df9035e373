/*
 * Plays one game to leave a save, then keeps a long second one running on the same directory while
 * other processes try to use it. A further game must be refused with exit code 8, --dump-save must
 * still read, and once the long run is killed a game must start again. The steps build on one
 * another and share a single data folder, so their order matters.
 */
using System.Diagnostics;

namespace Ingot.App.Tests;

/// <summary>Two games on one data directory: the second is refused while the first runs, and --dump-save still reads.</summary>
public sealed class DataDirectoryLockTests
{
    private static (int Code, string Output, string Error) Ingot(params string[] arguments) =>
        AppProcess.Run("dotnet", [AppProcess.AppDll, .. arguments]);

    [Fact]
    public void A_second_game_on_a_directory_in_use_says_so_and_exits_8_while_dump_save_reads_it()
    {
        using var folder = new TempFolder();
        var data = folder["data"];
        var saved = Ingot("--headless", "--frames", "30", "--seed", "1", "--data-dir", data);
        Assert.True(saved.Code == 0, $"step 1: a first run leaves a save ({saved.Code}).\n{saved.Error}");

        // Started by hand because the test has to go on while this process runs; the helper above
        // returns only with an exit code.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        AppProcess.IsolateSettings(info);
        foreach (var argument in new[] { AppProcess.AppDll, "--headless", "--seconds", "100000", "--seed", "1", "--data-dir", data }) info.ArgumentList.Add(argument);
        using var running = Process.Start(info)!;
        // Both redirected pipes are drained in the background, since a child blocks once a pipe
        // nobody reads is full.
        _ = running.StandardOutput.ReadToEndAsync();
        _ = running.StandardError.ReadToEndAsync();
        try
        {
            var log = Path.Combine(data, "ingot.log");
            var deadline = DateTime.UtcNow.AddSeconds(60);
            // The first run already left one such line in the log, so only a second one shows that
            // the long run has reached the directory.
            while (File.ReadAllLines(log).Count(l => l.Contains(" started; data directory ", StringComparison.Ordinal)) < 2)
            {
                Assert.True(DateTime.UtcNow < deadline && !running.HasExited, "step 2: the long run starts");
                Thread.Sleep(100);
            }

            var second = Ingot("--headless", "--frames", "5", "--data-dir", data);
            Assert.Equal(8, second.Code);
            Assert.Contains("in use by another running game", Assert.Single(second.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));

            var dump = Ingot("--dump-save", "--data-dir", data);
            Assert.True(dump.Code == 0, $"step 3: --dump-save reads while the game runs ({dump.Code}).\n{dump.Error}");
            using var _json = System.Text.Json.JsonDocument.Parse(dump.Output);
        }
        finally
        {
            running.Kill();
            // Kill does not wait for the process to end, so without this step 4 could meet a
            // directory still in use.
            running.WaitForExit();
        }

        var after = Ingot("--headless", "--frames", "5", "--data-dir", data);
        Assert.True(after.Code == 0, $"step 4: the directory is free once the first game has gone ({after.Code}).\n{after.Error}");
    }
}
