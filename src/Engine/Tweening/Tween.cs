using Ingot.Engine.Animation;
using Ingot.Engine.Routines;

namespace Ingot.Engine.Tweening;

/// <summary>
/// An animation advanced by the <see cref="TweenSystem"/> once per frame. It waits its delay, captures its start
/// value when it starts, plays its loops, and then completes (running the completion callback once) unless it is
/// killed first. A tween whose target object or component is destroyed stops silently, without callbacks.
/// Configure it with the fluent methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween : IRoutineWait
{
    private Action? onStart;
    private Action? onUpdate;
    private Action? onComplete;
    private Ease ease = Ease.OutQuad;
    private AnimationCurve? easeCurve;
    private int loops = 1;
    private LoopType loopType;

    internal TweenSystem? System { get; set; }
    internal Sequence? Parent { get; set; }

    /// <summary>The object this tween animates; killing by target and the destroyed check use it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; protected set; }
    public float Delay { get; internal set; }
    public int Loops => loops;
    public LoopType LoopType => loopType;
    public Ease Ease => ease;
    public bool UsesUnscaledTime { get; internal set; }

    /// <summary>Seconds since the tween was created (or placed in its sequence's timeline), delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Seconds of all loops, without the delay; infinite for endless loops.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : Duration * loops;

    public bool IsStarted { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>A routine that yields this tween resumes once it has completed or been killed.</summary>
    bool IRoutineWait.IsWaitOver => !IsActive;

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Jumps to the end, applies the final value and runs the update and completion callbacks; nothing if already over.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (TargetIsGone()) { Drop(); return; }
        if (!EnsureStarted()) return;
        var end = loops < 0 ? Duration : FullDuration;
        Elapsed = Delay + end;
        Show(end, atEnd: true);
    }

    /// <summary>Stops the tween where it is, without callbacks; with <paramref name="complete"/> it completes instead.</summary>
    public void Kill(bool complete = false)
    {
        if (complete) Complete();
        else if (IsActive) Drop();
    }

    internal void Advance(float deltaTime)
    {
        if (!IsPaused) GoTo(Elapsed + deltaTime);
    }

    /// <summary>Moves to <paramref name="time"/> seconds since creation, delay included.</summary>
    internal void GoTo(float time)
    {
        if (!IsActive) return;
        if (TargetIsGone()) { Drop(); return; }
        Elapsed = time;
        if (time < Delay || !EnsureStarted()) return;
        var local = time - Delay;
        var atEnd = loops >= 0 && local >= FullDuration;
        Show(atEnd ? FullDuration : local, atEnd);
    }

    internal void UseEase(Ease value)
    {
        ease = value;
        easeCurve = null;
    }

    internal void UseEase(AnimationCurve curve) => easeCurve = curve ?? throw new ArgumentNullException(nameof(curve));

    internal virtual void UseLoops(int count, LoopType type)
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops must be positive, or -1 for endless.");
        loops = count;
        loopType = type;
    }

    internal void SetOnStart(Action? callback) => onStart = callback;
    internal void SetOnUpdate(Action? callback) => onUpdate = callback;
    internal void SetOnComplete(Action? callback) => onComplete = callback;

    /// <summary>Captures the start value; runs once, when the delay is over (or at Complete).</summary>
    protected virtual void Begin() { }

    /// <summary>Applies the eased progress of the current loop, 0 at its start and 1 at its end.</summary>
    protected abstract void Apply(float easedProgress);

    /// <summary>Frees what the tween holds once it is over.</summary>
    protected virtual void Release() { }

    /// <summary>Shows the state at <paramref name="localTime"/> seconds after the delay; sequences place their children here.</summary>
    protected virtual void Render(float localTime, bool atEnd) => Apply(EasedProgress(localTime, atEnd));

    protected void Invoke(Action? callback)
    {
        if (callback is null) return;
        if (System is { } system) system.Invoke(callback, this);
        else callback();
    }

    private void Show(float localTime, bool atEnd)
    {
        Render(localTime, atEnd);
        if (!IsActive) return;
        Invoke(onUpdate);
        if (!atEnd || !IsActive) return;
        IsComplete = true;
        Release();
        Invoke(onComplete);
    }

    private bool EnsureStarted()
    {
        if (IsStarted) return true;
        IsStarted = true;
        Begin();
        Invoke(onStart);
        return IsActive;
    }

    private float EasedProgress(float localTime, bool atEnd)
    {
        int loop;
        float fraction;
        if (atEnd || Duration <= 0f)
        {
            loop = atEnd ? Math.Max(loops - 1, 0) : 0;
            fraction = 1f;
        }
        else
        {
            loop = (int)(localTime / Duration);
            fraction = (localTime - loop * Duration) / Duration;
        }
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1f - fraction;
        return easeCurve?.Evaluate(fraction) ?? Easing.Evaluate(ease, fraction);
    }

    private bool TargetIsGone() => Target switch
    {
        Component component => component.IsDestroyed,
        SceneObject sceneObject => sceneObject.IsDestroyed,
        _ => false,
    };

    private void Drop()
    {
        IsKilled = true;
        Release();
    }
}
