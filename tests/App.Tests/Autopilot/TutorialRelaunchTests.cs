using System.Numerics;
using Ingot.Engine.Input;
using Ingot.Engine.Logging;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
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

    /// <summary>Writes nothing, so the test's own pointer drives the player once the autopilot is done.</summary>
    private sealed class HandsOff : IInputSource
    {
        public void Feed(InputState input) { }
    }

    /// <summary>
    /// Ore in the pot and more picked up before the first casting at a restart: the weapons pad shows and opens the
    /// recipe carousel when stood on.
    /// </summary>
    [Fact]
    public void Ore_in_the_pot_and_more_in_the_bag_at_a_restart_the_weapons_pad_shows_and_opens_the_carousel()
    {
        using var folder = new TempFolder();
        int potOre;
        {
            using var session = new MainSceneSession(folder.Path, newPlayer: true, warmUpFrames: 0);
            Ingot.Autopilot.Autopilot.Install(session.World);
            OreContainer? pot = null;
            int Carried() => session.GameData.OreStackRepository.GetOresCount(session.Player);
            session.Host.RunUntil(() =>
                (pot ??= session.World.FindFirst<OreContainer>()) is not null && TutorialSystem.Instance?.ActiveStep is CreateSwordStep
                && Bootstrap.Instance.GetSystem<OreContainerThrower>().Flying.Count == 0 && Carried() == 0,
                60 * 300, "step 1: the first ore thrown into the pot");
            session.World.AddService<IInputSource>(new HandsOff());
            session.Host.PointerUp();
            session.Host.Frame();

            // Step 2: the player walks back to the field and drills a piece before casting, then quits.
            var zone = session.GameData.OreZoneStorage.Zones.OrderBy(z => session.GroundDistanceTo(z.Transform.Position)).First();
            var pass = 0;
            session.Host.RunUntil(() =>
            {
                if (Carried() > 0) return true;
                var lying = session.World.FindAll<Ore>().FirstOrDefault(o => !o.CollectRequired && o.PickupActive && o.Transform.Parent is null);
                var target = lying?.Transform.Position ?? zone.Transform.Position + new Vector3(pass++ / 60 % 2 == 0 ? -1.6f : 1.6f, 0f, -0.4f);
                session.Steer(target - session.Player.Position);
                return false;
            }, 60 * 120, "step 2: a piece picked up after the throw");
            session.LetGo();
            potOre = pot!.OreCount;
            Assert.True(potOre > 0, "step 2: the pot holds ore");
            session.World.SendApplicationQuit();
        }

        using var again = new MainSceneSession(folder.Path, newPlayer: true, warmUpFrames: 60);
        var point = again.World.FindFirst<SwordSelectPoint>(includeInactive: true)!;
        var padObject = point.PlayerTrigger!.SceneObject;
        Assert.Equal(potOre, again.World.FindFirst<OreContainer>()!.OreCount);
        Assert.True(again.GameData.OreStackRepository.GetOresCount(again.Player) > 0, "step 3: the bag kept its ore");
        Assert.True(padObject.ActiveInHierarchy, "step 3: the weapons pad shows after the restart");
        Assert.Contains(Ingot.Engine.Rendering.Renderables.For(again.World).MeshRenderers, r => r.Transform.Parent == padObject.Transform);

        // Step 4: stood on, it opens the carousel.
        again.Touch = new Vector2(540f, 500f);
        var screen = UIManager.GetUIScreen<SwordSelectScreen>();
        again.WalkTo(padObject.Transform.Position, "step 4: the player onto the weapons pad", radius: 0.2f, maxSeconds: 30f,
            arrived: () => screen.Screen?.ActiveSelf == true);
        again.Host.RunFrames(5);
        Assert.True(screen.Screen?.ActiveSelf == true, "step 4: the carousel opens on the pad");
        Assert.Empty(again.Log.Messages(LogLevel.Error));
    }
}
