namespace Ingot.App.Tests;

/// <summary>The window's sound device, there or not: the run goes on and says what happened in one line.</summary>
public sealed class SoundDeviceTests
{
    [XvfbTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_window_says_once_how_it_stands_with_sound_and_nothing_of_the_sound_librarys_own_complaints(bool noAudio)
    {
        using var folder = new TempFolder();
        string[] flags = ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.AppDll, "--frames", "30", "--seed", "1", "--data-dir", Path.Combine(folder.Path, "data")];
        var (code, output, error) = AppProcess.Run("xvfb-run", noAudio ? [.. flags, "--no-audio"] : flags);

        Assert.True(code == 0, $"The app exited with {code}.\n{output}\n{error}");
        var all = $"{output}\n{error}";
        Assert.DoesNotContain("ALSA", all);
        Assert.DoesNotContain("AUDIO:", all);
        var soundLines = all.Split('\n').Where(l => l.Contains("sound device", StringComparison.OrdinalIgnoreCase) || l.Contains("audio device", StringComparison.OrdinalIgnoreCase)).ToList();
        // With a device there is nothing to say; without one, or with --no-audio, one line says so.
        if (noAudio) Assert.Equal(["[Info] No sound device opened, as asked (--no-audio)."], soundLines.Select(l => l.Trim()));
        else Assert.True(soundLines.Count <= 1, string.Join("\n", soundLines));
    }
}
