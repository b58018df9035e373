using Ingot.Autopilot;

namespace Ingot.App.Tests.Autopilot;

public sealed class SimulationReportTests
{
    [Theory]
    [InlineData(new double[] { 30 }, 30, 30)]
    [InlineData(new double[] { 10, 50, 60 }, 40, 50)]
    [InlineData(new double[] { 5, 6, 100 }, 94, 100)]
    public void The_longest_wait_runs_from_the_start_or_a_milestone_to_the_next(double[] times, double wait, double until)
    {
        var milestones = times.Select((t, i) => new Milestone(t, $"mission {i + 1} completed"));

        Assert.Equal((wait, until), SimulationReport.LongestWait(milestones));
    }

    [Theory]
    [InlineData(0, "0:00.0")]
    [InlineData(7.5, "0:07.5")]
    [InlineData(59.95, "1:00.0")]
    [InlineData(2459.96, "41:00.0")]
    [InlineData(7199.9, "119:59.9")]
    public void Game_time_reads_as_minutes_and_seconds_that_never_show_sixty(double seconds, string expected)
    {
        Assert.Equal(expected, SimulationReport.Clock(seconds));
    }

    [Fact]
    public void Without_milestones_there_is_no_wait_to_report()
    {
        Assert.Null(SimulationReport.LongestWait([]));
        var summary = SimulationReport.Summary(new SimulationResult([], [], 10, 1, Errand.Waiting), seed: 1);
        Assert.DoesNotContain("Longest wait", summary);
    }

    [Fact]
    public void The_summary_names_when_the_first_helper_was_hired_and_the_gate_opened_or_that_they_were_not()
    {
        Milestone[] milestones = [new(65, PlayRecorder.Hired(1)), new(90, PlayRecorder.Hired(2)), new(130.5, PlayRecorder.GATE_OPENED)];
        Assert.Contains("First hire: 1:05.0; gate opened: 2:10.5.", SimulationReport.Summary(new SimulationResult([], milestones, 200, 1, Errand.Waiting), seed: 1));
        Assert.Contains("First hire: not within the play; gate opened: not within the play.",
            SimulationReport.Summary(new SimulationResult([], [new(10, "mission 1 completed")], 200, 1, Errand.Waiting), seed: 1));
    }
}
