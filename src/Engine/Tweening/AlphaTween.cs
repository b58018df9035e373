namespace Ingot.Engine.Tweening;

/// <summary>Fades an <see cref="IAlphaTarget"/> from its alpha at the start to a value.</summary>
public sealed class AlphaTween : Tween
{
    private readonly IAlphaTarget target;
    private readonly float to;
    private float from;

    internal AlphaTween(IAlphaTarget target, float to, float duration)
    {
        this.target = target ?? throw new ArgumentNullException(nameof(target));
        this.to = to;
        Duration = Math.Max(duration, 0f);
        Target = target;
    }

    protected override void Begin() => from = target.Alpha;

    protected override void Apply(float easedProgress) => target.Alpha = from + (to - from) * easedProgress;
}
