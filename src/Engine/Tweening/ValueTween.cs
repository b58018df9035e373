namespace Ingot.Engine.Tweening;

/// <summary>A value from one end to another, written through a setter at each step; the kinds differ only in how they blend.</summary>
public abstract class ValueTween<T> : Tween
{
    private readonly T from;
    private readonly T to;
    private readonly Action<T> setter;

    private protected ValueTween(T from, T to, float duration, Action<T> setter)
    {
        this.from = from;
        this.to = to;
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        Duration = Math.Max(duration, 0f);
    }

    /// <summary>The value last written.</summary>
    public T Value { get; private set; } = default!;

    /// <summary>The value at <paramref name="t"/> between the ends (beyond them for overshooting eases).</summary>
    private protected abstract T Blend(T from, T to, float t);

    protected override void Apply(float easedProgress)
    {
        Value = Blend(from, to, easedProgress);
        setter(Value);
    }
}
