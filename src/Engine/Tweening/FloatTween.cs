namespace Ingot.Engine.Tweening;

/// <summary>A float from one value to another, written through a setter (overshooting with back and elastic eases).</summary>
public sealed class FloatTween : Tween
{
    private readonly float from;
    private readonly float to;
    private readonly Action<float> setter;

    internal FloatTween(float from, float to, float duration, Action<float> setter)
    {
        this.from = from;
        this.to = to;
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        Duration = Math.Max(duration, 0f);
    }

    /// <summary>The value last written.</summary>
    public float Value { get; private set; }

    protected override void Apply(float easedProgress)
    {
        Value = from + (to - from) * easedProgress;
        setter(Value);
    }
}
