using Ingot.Engine.Audio;
using Ingot.Engine.Input;

namespace Ingot.Engine.Hosting;

/// <summary>
/// A frame as every host runs it. The opening: the focus and pause the host reports are passed on as application
/// events when they change, the screen takes the host's size, and the world's <see cref="IInputSource"/> (or else the
/// host's device) writes the input. Then the step: the world steps and its sound advances by the same time.
/// </summary>
public sealed class FrameLoop
{
    private bool focused;
    private bool paused;

    /// <param name="focused">Whether the host has focus before the first frame; a change from it is an event.</param>
    public FrameLoop(World world, bool focused = true)
    {
        World = world;
        this.focused = focused;
    }

    public World World { get; }

    /// <summary>
    /// Everything before the step. <paramref name="screen"/> null leaves the screen's size as it is;
    /// <paramref name="device"/> writes the input when the world has no input source.
    /// </summary>
    public void Open(bool hasFocus, bool isPaused, (int Width, int Height)? screen = null, Action<InputState>? device = null)
    {
        if (hasFocus != focused)
        {
            focused = hasFocus;
            World.SendApplicationFocus(focused);
        }
        if (isPaused != paused)
        {
            paused = isPaused;
            World.SendApplicationPause(paused);
        }
        if (screen is var (width, height))
        {
            World.Screen.Width = Math.Max(1, width);
            World.Screen.Height = Math.Max(1, height);
        }
        if (World.TryGetService<IInputSource>() is { } source) source.Feed(World.Input);
        else device?.Invoke(World.Input);
    }

    public void Step(float frameTime)
    {
        World.Step(frameTime);
        World.TryGetService<AudioService>()?.Advance(frameTime);
    }
}
