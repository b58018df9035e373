/*
 * Exercises UserSettings against real files in a temporary folder: recovery from a damaged file,
 * typed reads with defaults, and delayed saving. A test usually changes values through one
 * instance and opens a second one on the same folder, which proves that the value came from disk
 * and not from memory. Time comes from a clock the test controls, so settling is checked without
 * waiting.
 */
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;

namespace Ingot.Engine.Tests.Storage;

public sealed class UserSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so each starts with its own
    /// folder, and Dispose removes it afterwards.
    /// </summary>
    private readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// This property hides the File class inside these tests, which is why file calls are written
    /// out as System.IO.File.
    /// </summary>
    private string File => dir[UserSettings.FILE_NAME];

    [Theory]
    [InlineData("{ \"volume.music\": 0.2, ")]
    [InlineData("[0.2]")]
    [InlineData("")]
    [InlineData("\"volume\"")]
    public void A_damaged_file_is_moved_aside_with_one_warning_and_the_next_save_writes_a_fresh_one(string damaged)
    {
        System.IO.File.WriteAllText(File, damaged);
        // Capture has to begin before InDirectory, because the warning is already expected before
        // any value is read.
        using var log = Log.Capture();
        var settings = UserSettings.InDirectory(dir.Path, FixedTime.Evening);

        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains(File, warning);
        // The first damaged text holds 0.2 for this key, so getting 0.7 shows that nothing is
        // salvaged from a file that fails to parse.
        Assert.Equal(0.7, settings.GetNumber("volume.music", 0.7));
        // The time stamp in the name comes from the fixed clock passed to InDirectory, which makes
        // the path predictable.
        var aside = dir[UserSettings.FILE_NAME + UserSettings.BAD_SUFFIX + "20261222-210455"];
        Assert.Equal(damaged, System.IO.File.ReadAllText(aside));

        settings.SetSwitch("reduceMotion", true);
        settings.Save();
        Assert.True(UserSettings.InDirectory(dir.Path).GetSwitch("reduceMotion", false));
        // The copy is read again after saving to show that the new settings file did not replace
        // it.
        Assert.Equal(damaged, System.IO.File.ReadAllText(aside));
    }

    [Fact]
    public void Values_round_trip_a_value_of_the_wrong_kind_reads_as_the_default_and_nothing_changed_writes_nothing()
    {
        var settings = UserSettings.InDirectory(dir.Path);
        settings.SetNumber("window.width", 800);
        settings.SetSwitch("window.fullscreen", true);
        settings.Save();
        var again = UserSettings.InDirectory(dir.Path);
        Assert.Equal((800.0, true), (again.GetNumber("window.width", 0), again.GetSwitch("window.fullscreen", false)));
        // The key exists but holds a switch, so reading it as a number gives the caller's default
        // of 5.
        Assert.Equal(5.0, again.GetNumber("window.fullscreen", 5));

        // With the file gone, any write would recreate it. Setting 800 over the loaded 800 must
        // therefore not count as a change.
        System.IO.File.Delete(File);
        again.SetNumber("window.width", 800);
        again.Save();
        Assert.False(System.IO.File.Exists(File), "an unchanged value does not rewrite the file");
    }

    [Fact]
    public void A_change_is_written_once_it_has_settled_so_a_run_that_never_quits_keeps_it()
    {
        var clock = new SteppedTime(FixedTime.Evening.GetUtcNow());
        var settings = UserSettings.InDirectory(dir.Path, clock);
        // One millisecond short of the settling time, so a save attempted after this wait is still
        // too early.
        var almost = UserSettings.SETTLE - TimeSpan.FromMilliseconds(1);

        // Step 1: a slider dragged through several values writes nothing while it moves.
        foreach (var volume in new[] { 0.9, 0.6, 0.3 })
        {
            // Each new value restarts the wait. After three rounds almost three settling times
            // have passed since the first change, yet less than one since the last, so nothing is
            // due.
            settings.SetNumber("volume.music", volume);
            clock.Advance(almost);
            settings.SaveWhenSettled();
        }
        Assert.False(System.IO.File.Exists(File), "a change still moving is not written");

        // Step 2: once it rests, the last value is on disk, read by a fresh start as after a kill.
        clock.Advance(TimeSpan.FromMilliseconds(1));
        // The extra millisecond brings the time since the last change to exactly SETTLE, which
        // already counts as settled.
        settings.SaveWhenSettled();
        Assert.Equal(0.3, UserSettings.InDirectory(dir.Path).GetNumber("volume.music", 1));
        Assert.False(settings.HasUnsavedChanges);
    }

    [Fact]
    public void A_settled_change_that_cannot_be_written_is_reported_once_not_every_frame()
    {
        // A file occupies the path that the settings need as their folder, so every write there
        // fails.
        System.IO.File.WriteAllText(dir["blocked"], "a file where the folder should be");
        var clock = new SteppedTime(FixedTime.Evening.GetUtcNow());
        var settings = UserSettings.InDirectory(dir["blocked"], clock);
        using var log = Log.Capture();

        settings.SetNumber("volume.master", 0.5);
        for (var frame = 0; frame < 3; frame++)
        {
            // Each pass waits a full settling time, so all three calls come when a save could be
            // due, yet one error is expected in total.
            clock.Advance(UserSettings.SETTLE);
            settings.SaveWhenSettled();
        }

        Assert.Contains(dir["blocked"], Assert.Single(log.Messages(LogLevel.Error)));
        Assert.True(settings.HasUnsavedChanges, "the value stays in memory");
        Assert.Equal(0.5, settings.GetNumber("volume.master", 1));
    }
}
