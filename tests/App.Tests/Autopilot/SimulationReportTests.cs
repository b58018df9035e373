/*
 * Checks the figures and sentences SimulationReport makes from a finished play, using small
 * hand-made results instead of running the game. LongestWait and Clock are tested directly; the
 * other tests build a SimulationResult from samples and milestones and look for sentences in the
 * text that Summary returns. Milestones are recognised by their wording, so the hire and gate
 * texts are taken from PlayRecorder.
 */
using Ingot.Autopilot;

namespace Ingot.App.Tests.Autopilot;

public sealed class SimulationReportTests
{
    /// <summary>
    /// The start counts as time 0. Times 10, 50 and 60 give gaps of 10, 40 and 10, so the longest
    /// wait is 40 and ends at 50.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 30 }, 30, 30)]
    [InlineData(new double[] { 10, 50, 60 }, 40, 50)]
    [InlineData(new double[] { 5, 6, 100 }, 94, 100)]
    public void The_longest_wait_runs_from_the_start_or_a_milestone_to_the_next(double[] times, double wait, double until)
    {
        var milestones = times.Select((t, i) => new Milestone(t, $"mission {i + 1} completed"));

        Assert.Equal((wait, until), SimulationReport.LongestWait(milestones));
    }

    /// <summary>
    /// Rounding to tenths has to carry into the minutes: 59.95 becomes 1:00.0, not 0:60.0. Minutes
    /// are not turned into hours, so 7199.9 reads 119:59.9.
    /// </summary>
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
        // Only the first hire counts: 65 seconds reads 1:05.0 and the second hire at 90 is left
        // out, while the gate at 130.5 reads 2:10.5.
        Milestone[] milestones = [new(65, PlayRecorder.Hired(1)), new(90, PlayRecorder.Hired(2)), new(130.5, PlayRecorder.GATE_OPENED)];
        Assert.Contains("First hire: 1:05.0; gate opened: 2:10.5.", SimulationReport.Summary(new SimulationResult([], milestones, 200, 1, Errand.Waiting), seed: 1));
        Assert.Contains("First hire: not within the play; gate opened: not within the play.",
            SimulationReport.Summary(new SimulationResult([], [new(10, "mission 1 completed")], 200, 1, Errand.Waiting), seed: 1));
    }

    [Fact]
    public void The_summary_names_each_station_s_first_upgrade_and_the_money_of_each_hour()
    {
        Sample At(double seconds, double earned) => new(seconds, 0, earned, 0, new Dictionary<string, int>(), 0, new Dictionary<string, int>(), new Dictionary<string, int>(), 1, 0, 0);
        // Shop_Pace appears twice and its earlier time, 90 seconds, must win; Auto_Cast_Speed has
        // no milestone and so reads "never".
        var milestones = new[] { new Milestone(90, "Shop_Pace level 2"), new Milestone(400, "Shop_Pace level 3"), new Milestone(750.5, "Pot_Capacity level 2") };
        // Earnings are running totals. The last sample within the first hour, at 3599, gives 1000;
        // the second hour ends at 3100, so it earned 3100 - 1000 = 2100, and the sample at 5000
        // does not show.
        var samples = new[] { At(0, 0), At(3599, 1000), At(5000, 1500), At(7200, 3100) };

        var summary = SimulationReport.Summary(new SimulationResult(samples, milestones, 7200, 1, Errand.Waiting), seed: 1);

        Assert.Contains("First station upgrades: Pot_Capacity at 12:30.5, Auto_Cast_Speed never, Shop_Pace at 1:30.0.", summary);
        Assert.Contains("Money earned per hour: hour 1 1000, hour 2 2100.", summary);
    }
}
