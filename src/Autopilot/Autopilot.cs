using Ingot.Engine;
using Ingot.Engine.Input;
using Ingot.Game.Players;

namespace Ingot.Autopilot;

/// <summary>
/// A bot that plays the level through the player's own input, once before every frame: it pours while a hand pour
/// runs, uses an open screen (<see cref="ScreenUser"/>), else walks to the spot of the errand it chose
/// (<see cref="ErrandChooser"/>), writing joystick drags and taps (<see cref="Hand"/>) into the world's input. Install
/// it as the world's <see cref="IInputSource"/> so a host lets it drive.
/// </summary>
public sealed class Autopilot : IInputSource
{
    private const int SCAN_INTERVAL = 10;

    private Level level = null!;
    private Walker walker = null!;
    private ErrandChooser errands = null!;
    private Hand hand = null!;
    private ScreenUser screens = null!;
    private readonly Pourer pourer = new();
    private long frame;

    private Autopilot(World world) => World = world;

    public World World { get; }
    public Errand Errand { get; private set; }

    /// <summary>Lets a bot drive the world's input; it begins to play once the level has started.</summary>
    public static Autopilot Install(World world)
    {
        var autopilot = new Autopilot(world);
        world.AddService<IInputSource>(autopilot);
        return autopilot;
    }

    public void Feed(InputState input)
    {
        if (!Ready()) return;
        frame++;
        var deltaTime = World.Time.DeltaTime;
        errands.Tick(deltaTime);
        if (hand.FinishTap(input)) return;
        if (level.Creator.Pouring)
        {
            Errand = Errand.Pour;
            if (hand.ReleaseJoystick(input)) return;
            pourer.Feed(input, level, deltaTime);
            return;
        }
        if (pourer.End(input)) return;
        if (screens.UseOpenScreen(input))
        {
            Errand = Errand.UseScreen;
            return;
        }
        if (level.GameData.UserInput.InputLocked)
        {
            Errand = Errand.Waiting;
            hand.ReleaseJoystick(input);
            return;
        }
        if (frame % SCAN_INTERVAL == 1) errands.Scan();
        Go(input, deltaTime);
    }

    private bool Ready()
    {
        if (level is not null) return true;
        if (!LevelStarted(World)) return false;
        level = new Level(World);
        walker = new Walker(level.Navigation);
        errands = new ErrandChooser(World, level);
        hand = new Hand(World, level);
        screens = new ScreenUser(level, errands, hand);
        // A person's pointer is the system's cursor; the bot's touches are shown by the level's finger marker.
        World.FindFirst<Finger>(includeInactive: true)?.SceneObject.SetActive(true);
        return true;
    }

    /// <summary>Whether the world's level has run its start sequence.</summary>
    public static bool LevelStarted(World world) => world.TryGetService<Quorix.Bootstrap>() is { Started: true, IsDestroyed: false };

    private void Go(InputState input, float deltaTime)
    {
        (Errand, var spot) = errands.Next(Errand, deltaTime);
        if (spot is not { } target)
        {
            walker.Reset();
            hand.ReleaseJoystick(input);
            return;
        }
        hand.Steer(input, walker.Direction(level.Player.Transform.Position, target, deltaTime));
    }
}
