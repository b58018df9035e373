using System.Numerics;
using Ingot.Engine.Input;

namespace Ingot.Engine.Hosting;

/// <summary>
/// Runs a world without a window on a fixed frame time, with scripted input, so tests and bots can play, through the
/// same <see cref="FrameLoop"/> as the window. Input written here is seen by the world from the next frame on; a
/// world's <see cref="IInputSource"/> writes its input before every frame. Focus and pause set here reach the world
/// as application events at the next frame's opening, as a window's do. After each frame the world's audio mixes
/// that frame's sound for its outputs (a recording, a test's capture), on the same fixed clock. Nothing is uploaded
/// here, so the textures the UI hands on for upload are let go after each frame.
/// </summary>
public sealed class HeadlessHost(World world, float frameTime = 1f / 60f)
{
    private static readonly Action<Rendering.Texture> LET_GO = _ => { };
    private readonly FrameLoop loop = new(world);

    public World World { get; } = world;
    public float FrameTime { get; set; } = frameTime;
    public long FramesRun { get; private set; }
    /// <summary>Whether the host has focus, as a window has while it is the one the player uses.</summary>
    public bool Focused { get; set; } = true;
    /// <summary>Whether the host is paused, as a window is while it is minimised.</summary>
    public bool Paused { get; set; }

    public void Frame()
    {
        loop.Open(Focused, Paused);
        loop.Step(FrameTime);
        World.TryGetService<UI.UIDrawList>()?.TakePreloads(LET_GO);
        FramesRun++;
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Frame();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Runs frames until <paramref name="condition"/> holds; returns the frames it took.</summary>
    /// <exception cref="ScenarioTimeoutException">The condition did not hold within <paramref name="maxFrames"/>.</exception>
    public int RunUntil(Func<bool> condition, int maxFrames, string awaited)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Frame();
        }
        if (condition()) return maxFrames;
        throw new ScenarioTimeoutException($"Waited {maxFrames} frames ({maxFrames * FrameTime:0.##} s) for {awaited}.");
    }

    public void PointerDown(Vector2 position) => World.Input.SetPointer(position, held: true);
    public void PointerMove(Vector2 position) => World.Input.SetPointerPosition(position);
    public void PointerUp() => World.Input.SetPointer(World.Input.PointerPosition, held: false);
    public void PointerUp(Vector2 position) => World.Input.SetPointer(position, held: false);
    public void KeyDown(Key key) => World.Input.SetKey(key, held: true);
    public void KeyUp(Key key) => World.Input.SetKey(key, held: false);

    /// <summary>Presses and releases a key over two frames.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        Frame();
        KeyUp(key);
        Frame();
    }

    /// <summary>Presses and releases the pointer at one spot over two frames.</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        Frame();
        PointerUp(position);
        Frame();
    }
}
