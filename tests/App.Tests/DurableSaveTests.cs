/*
 * Runs the app under strace and reads the recorded system calls in order: a successful rename onto
 * prefs.json, then an open of the data directory, then an fsync of the descriptor that open
 * returned.
 */
using System.Text.RegularExpressions;

namespace Ingot.App.Tests;

/// <summary>A save survives a power cut: after the preferences file is renamed into place, its folder is flushed.</summary>
public sealed class DurableSaveTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // The system calls are watched with strace.
    [LinuxFact(Tools = ["strace"])]
    public void After_the_rename_the_data_directory_is_fsynced()
    {
        var dataDir = folder["data"];
        var trace = folder["trace.txt"];

        // The -f option follows threads and child processes too, and -o keeps the trace apart from
        // the app's own standard error.
        var (code, output, error) = AppProcess.Run("strace",
            ["-f", "-e", "trace=openat,rename,renameat,renameat2,fsync", "-o", trace, "dotnet", AppProcess.AppDll, "--headless", "--frames", "3", "--data-dir", dataDir]);

        Assert.True(code == 0, $"exit {code}\n{output}\n{error}");
        var lines = File.ReadAllLines(trace);
        var renamed = Array.FindLastIndex(lines, l => l.Contains("rename") && l.Contains($"\"{Path.Combine(dataDir, "prefs.json")}\"") && l.EndsWith("= 0"));
        Assert.True(renamed >= 0, "The preferences file was never renamed into place.");
        // The closing quote right after the directory's path keeps files inside it from matching.
        // The captured number is the descriptor looked for in the fsync below.
        var opened = lines.Skip(renamed).Select(l => Regex.Match(l, $"openat\\(AT_FDCWD, \"{Regex.Escape(dataDir)}\", O_RDONLY[^)]*\\) = (\\d+)")).FirstOrDefault(m => m.Success);
        Assert.True(opened is not null, "The data directory was not opened after the rename.");
        Assert.Contains(lines.Skip(renamed), l => l.Contains($"fsync({opened.Groups[1].Value})") && l.EndsWith("= 0"));
    }
}
