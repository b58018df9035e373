namespace Ingot.Engine.Tweening;

/// <summary>A float from one value to another, written through a setter (overshooting with back and elastic eases).</summary>
public sealed class FloatTween : ValueTween<float>
{
    internal FloatTween(float from, float to, float duration, Action<float> setter) : base(from, to, duration, setter) { }

    private protected override float Blend(float from, float to, float t) => from + (to - from) * t;
}
