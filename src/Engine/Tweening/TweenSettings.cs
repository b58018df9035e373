using Ingot.Engine.Animation;

namespace Ingot.Engine.Tweening;

/// <summary>Fluent configuration of a tween; each call returns the tween itself.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.UseEase(ease);
        return tween;
    }

    /// <summary>Eases by a curve of value over normalised time (0..1).</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.UseEase(curve);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (the start value is captured after the wait).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (tween.IsStarted) throw new InvalidOperationException("The delay of a started tween cannot change.");
        tween.Delay = MathF.Max(seconds, 0f);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1: endless).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.UseLoops(count, type);
        return tween;
    }

    /// <summary>Ties the tween to <paramref name="target"/>: killing that target's tweens reaches it, and it stops silently once a destroyed object or component.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs on unscaled time, unaffected by the time scale (pause menus).</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnStart(callback);
        return tween;
    }

    /// <summary>Called after every applied update, including the last.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnUpdate(callback);
        return tween;
    }

    /// <summary>Called once when the tween reaches its end or is completed; never when killed.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnComplete(callback);
        return tween;
    }
}
