using Ingot.Drills;

namespace Ingot.App.Tests.Persistence;

/// <summary>One run of the crash drill: the built game, played by the autopilot, killed with SIGKILL after its 20th mission.</summary>
public sealed class CrashDrillSliceTests
{
    [Fact]
    public void An_autopilot_game_killed_after_its_twentieth_mission_starts_again_within_two_missions_of_it()
    {
        using var work = new TempFolder();
        var run = new AutopilotCrashDrill(work.Path, AppProcess.AppDll, seed: 1).Execute(1, 20, TextWriter.Null).Single();

        Assert.True(run.MissionsAtKill >= 20, $"the game was killed at mission {run.MissionsAtKill}, before the 20th");
        Assert.True(run.Kept, $"killed at {run.MissionsAtKill} missions, the next start has {run.MissionsLoaded?.ToString() ?? "no save"}");
    }
}
