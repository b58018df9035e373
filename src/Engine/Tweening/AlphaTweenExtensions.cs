namespace Ingot.Engine.Tweening;

/// <summary>Fading of anything with an alpha, run by the tween system of its world (or the current world).</summary>
public static class AlphaTweenExtensions
{
    /// <summary>Fades from the alpha at the start to <paramref name="to"/>; the tween's target is <paramref name="target"/>.</summary>
    public static AlphaTween TweenAlpha(this IAlphaTarget target, float to, float duration) =>
        TweenSystem.For(target as Component).Add(new AlphaTween(target, to, duration));

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int KillTweens(this IAlphaTarget target, bool complete = false) =>
        TweenSystem.For(target as Component).Kill(target, complete);
}
