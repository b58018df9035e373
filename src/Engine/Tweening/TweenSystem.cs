using System.Numerics;
using Ingot.Engine.Logging;

namespace Ingot.Engine.Tweening;

/// <summary>
/// Runs the tweens of one world once per frame, after the routines, on scaled game time (or unscaled time for
/// tweens that ask for it). Tweens created during a frame's tween pass (from a callback) first advance in the next
/// frame. Finished tweens leave the list in one pass after the walk, so the frame allocates nothing.
/// </summary>
public sealed class TweenSystem : IWorldSystem
{
    private readonly List<Tween> tweens = new(256);

    private TweenSystem(World world) => World = world;

    public World World { get; }

    /// <summary>The tweens that still run on their own (those inside sequences are counted by their sequence).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < tweens.Count; i++)
                if (tweens[i] is { IsActive: true, Parent: null }) count++;
            return count;
        }
    }

    /// <summary>The tween system of <paramref name="world"/>, installed as a service and a frame system on first use.</summary>
    public static TweenSystem For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.TryGetService<TweenSystem>() is { } existing) return existing;
        var system = new TweenSystem(world);
        world.AddService(system);
        world.AddSystem(FramePhase.AfterRoutines, system);
        return system;
    }

    /// <summary>The tween system of the world <paramref name="component"/> lives in, or of the current world.</summary>
    public static TweenSystem For(Component? component)
    {
        var world = component?.World ?? World.Current ?? throw new InvalidOperationException("No world exists to run tweens in.");
        return For(world);
    }

    public void Run(World world, FramePhase phase)
    {
        var scaled = world.Time.FrameDeltaTime;
        var unscaled = world.Time.UnscaledDeltaTime;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.Parent is null) tween.Advance(tween.UsesUnscaledTime ? unscaled : scaled);
        }
        RemoveFinished();
    }

    // ---- creation ----

    /// <summary>Starts tracking a tween built elsewhere in the engine; it advances from the next tween pass.</summary>
    internal T Add<T>(T tween) where T : Tween
    {
        tween.System = this;
        tweens.Add(tween);
        return tween;
    }

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/> on every update.</summary>
    public FloatTween Float(float from, float to, float duration, Action<float> setter) =>
        Add(new FloatTween(from, to, duration, setter));

    /// <summary>A vector from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/> on every update.</summary>
    public VectorTween Vector(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        Add(new VectorTween(from, to, duration, setter));

    /// <summary>
    /// Vibrates a value away from <paramref name="start"/> toward <paramref name="punch"/> and back, fading to
    /// <paramref name="start"/> at the end; <paramref name="vibrato"/> is oscillations per second and
    /// <paramref name="elasticity"/> (0..1) how far it swings past the start on the way back.
    /// </summary>
    public PunchTween Punch(Vector3 start, Vector3 punch, float duration, Action<Vector3> setter, float vibrato = 10f, float elasticity = 1f) =>
        Add(new PunchTween(start, punch, duration, setter, vibrato, elasticity));

    /// <summary>
    /// Jitters a value around <paramref name="start"/> in random directions, at most <paramref name="strength"/> per axis
    /// (a zero axis is not shaken), <paramref name="vibrato"/> direction changes per second, each turned away from the
    /// reverse of the last by up to <paramref name="randomness"/> degrees; with <paramref name="fadeOut"/> it calms
    /// down over the duration. It ends at <paramref name="start"/>.
    /// </summary>
    public ShakeTween Shake(Vector3 start, Vector3 strength, float duration, Action<Vector3> setter, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        Add(new ShakeTween(start, strength, duration, setter, vibrato, randomness, fadeOut, (uint)World.Random.Range(1, int.MaxValue)));

    /// <summary>An empty sequence; fill it before the next tween pass.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds of game time; killing it cancels the call.</summary>
    public Tween DelayedCall(float delay, Action callback)
    {
        var call = Add(new CallbackTween(callback));
        call.Delay = Math.Max(delay, 0f);
        return call;
    }

    // ---- control ----

    /// <summary>Kills every running tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.Parent is not null || !tween.IsActive || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public int Complete(object target) => Kill(target, complete: true);

    public bool IsTweening(object target)
    {
        for (var i = 0; i < tweens.Count; i++)
            if (tweens[i] is { IsActive: true, Parent: null } tween && ReferenceEquals(tween.Target, target)) return true;
        return false;
    }

    internal void Invoke(Action callback, Tween tween)
    {
        if (World.RethrowHookErrors)
        {
            callback();
            return;
        }
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Error($"Tween callback of {tween.Target?.ToString() ?? tween.GetType().Name} failed: {ex}");
        }
    }

    private void RemoveFinished()
    {
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (!tween.IsActive || tween.Parent is not null) continue;
            tweens[write++] = tween;
        }
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }
}
