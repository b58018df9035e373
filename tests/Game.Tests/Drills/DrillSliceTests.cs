/*
 * Runs three drills with a fixed seed and a small case count, so that each run repeats the same
 * damage. Every drill works in the temporary folder and returns a report of counters. The tests
 * require the failure counters to be zero and the accepted outcomes to add up to the number of
 * cases, so no case goes unaccounted for.
 */
using Ingot.Drills;

namespace Ingot.Game.Tests.Drills;

/// <summary>A fixed, seeded slice of the drills in tools/drills; the full runs take minutes and are run by hand.</summary>
public sealed class DrillSliceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Fuzzed_preferences_files_and_saves_load_without_a_crash_a_hang_or_a_lost_backup()
    {
        // Scales with the enum: a new FuzzKind adds ten cases.
        var cases = 10 * Enum.GetValues<FuzzKind>().Length;

        var report = new PreferencesFuzzDrill(_folder.Path, seed: 11).Run(cases);

        Assert.Empty(report.Faults);
        Assert.Equal(cases, report.FromMain + report.FromBackup + report.AlteredWithoutChecksum);
        Assert.True(report.FromBackup > cases / 2, $"Only {report.FromBackup} of {cases} damaged files fell back to the backup.");
    }

    [Fact]
    public void Mutated_content_fails_naming_file_and_path_or_plays_as_the_original()
    {
        var report = new ContentMutationDrill(_folder.Path, seed: 11).Run(limit: 30);

        Assert.True(report.Different + report.Crashed + report.Frozen == 0, string.Join("\n", report.Faults));
        Assert.Equal(30, report.NamedErrors + report.Identical + report.Defaulted + report.Retuned + report.StartStopped);
        // Guards against a run whose mutations were all harmless, which would satisfy the sums
        // above without testing error reporting.
        Assert.True(report.NamedErrors > 0);
    }

    [Fact]
    public void Tampered_saves_are_set_aside_clamped_or_played_never_an_error_a_crash_or_a_freeze()
    {
        var report = new SaveTamperDrill(_folder.Path, seed: 11).Run(limit: 24);

        Assert.True(report.Errors + report.Crashed + report.Stalled + report.Frozen == 0, string.Join("\n", report.Faults));
        Assert.Equal(24, report.NamedErrors + report.Clamped + report.Identical + report.Accepted);
        Assert.True(report.NamedErrors > 0 && report.Clamped > 0, $"{report.NamedErrors} named errors, {report.Clamped} clamps");
    }
}
