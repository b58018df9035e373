using Ingot.Engine.Logging;
using Ingot.Game.Missions;
using Ingot.Game.Tests;
using Ingot.Game.Tutorial;
using Quorix;

namespace Ingot.App.Tests.Autopilot;

/// <summary>
/// A new player's first session, played by the autopilot, quit and started again on the same data directory at every
/// step boundary of the tutorial and at random moments between: each start takes the tutorial up from what the saved
/// world holds, and the session still ends the tutorial and reaches the repeating missions.
/// </summary>
[Collection(InProcessGameCollection.NAME)]
public sealed class TutorialRelaunchTests
{
    private const float MAX_GAME_SECONDS = 900f;
    private const float RANDOM_QUIT_SPAN = 150f;
    private const int RANDOM_QUITS = 6;

    private static string Boundary(string node, int step) => $"{node}#{step}";

    /// <summary>Every step boundary of the shipped tutorial, read from a level of its own.</summary>
    private static List<string> TutorialBoundaries()
    {
        using var level = new MainSceneSession(newPlayer: true, warmUpFrames: 1);
        return TutorialSystem.Instance!.Nodes.SelectMany(n => n.Steps.Select((_, i) => Boundary(n.Key, i))).Order().ToList();
    }

    [Fact]
    public void Quit_at_every_step_boundary_and_at_random_moments_the_tutorial_still_completes_and_the_first_repeating_mission_shows()
    {
        using var folder = new TempFolder();
        var random = new Random(21);
        var randomQuits = new Queue<float>(Enumerable.Range(0, RANDOM_QUITS).Select(_ => random.NextSingle() * RANDOM_QUIT_SPAN).Order());
        var quitAt = new HashSet<string>();
        var played = 0f;
        var starts = 0;
        var log = new List<string>();

        while (true)
        {
            // No warm-up: the handler below is attached before the tutorial begins, two frames in.
            using var session = new MainSceneSession(folder.Path, newPlayer: true, warmUpFrames: 0);
            starts++;
            Ingot.Autopilot.Autopilot.Install(session.World);
            var tutorial = TutorialSystem.Instance!;
            var boundaryNow = false;
            tutorial.OnStepComplete += step =>
            {
                if (quitAt.Add(Boundary(tutorial.ActiveNode!.Key, tutorial.CurrentStepIndex))) boundaryNow = true;
            };
            bool Reached() => tutorial.IsTutorialCompleted() && Bootstrap.Instance.GetSystem<MissionExecutor>() is var missions && missions.ActiveMission is { } mission && missions.RepeatPresets.Contains(mission.Preset);

            var quit = false;
            session.Host.RunUntil(() =>
            {
                if (boundaryNow) return quit = true;
                if (randomQuits.TryPeek(out var moment) && played >= moment)
                {
                    randomQuits.Dequeue();
                    return quit = true;
                }
                if (Reached()) return true;
                played += session.Host.FrameTime;
                if (played < MAX_GAME_SECONDS) return false;
                throw new Xunit.Sdk.XunitException(
                    $"After {starts} starts ({string.Join(", ", log)}) the session is stuck at {tutorial.ActiveStep?.GetType().Name ?? "no step"}" +
                    $" (input locked: {session.GameData.UserInput.InputLocked}, tutorial completed: {tutorial.IsTutorialCompleted()}).");
            }, int.MaxValue, "the end of the tutorial and the first repeating mission");
            log.Add($"{played:0}s {tutorial.ActiveStep?.GetType().Name ?? "done"}");
            Assert.Empty(session.Log.Messages(LogLevel.Error));
            if (!quit) break;
            session.World.SendApplicationQuit();
        }

        var boundaries = TutorialBoundaries();
        Assert.Equal(boundaries, quitAt.Order().ToList());
    }
}
