using System.Numerics;
using Ingot.Engine.Hosting;
using Ingot.Engine.Input;

namespace Ingot.Drills;

/// <summary>The short scripted play the start drills run on a started level, and the time limit past which a run counts as frozen.</summary>
public static class DrillScript
{
    public static readonly TimeSpan FREEZE_LIMIT = TimeSpan.FromSeconds(60);

    /// <summary>A few frames, H for money, a joystick drag across the yard, a few more frames, then quit.</summary>
    public static void Play(EngineRuntime runtime)
    {
        var host = new HeadlessHost(runtime.World);
        host.RunFrames(10);
        host.PressKey(Key.H);
        var touch = new Vector2(540f, 1500f);
        host.PointerDown(touch);
        host.Frame();
        host.PointerMove(touch + new Vector2(150f, -400f));
        host.RunFrames(60);
        host.PointerUp();
        host.RunFrames(30);
        runtime.World.SendApplicationQuit();
    }

    /// <summary>Runs <paramref name="run"/> on another thread; <paramref name="frozen"/> when it does not end within <see cref="FREEZE_LIMIT"/>.</summary>
    public static T Within<T>(Func<T> run, T frozen)
    {
        var task = Task.Run(run);
        return task.Wait(FREEZE_LIMIT) ? task.Result : frozen;
    }
}
