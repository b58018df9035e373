namespace Ingot.Engine.Tweening;

/// <summary>A tween of no length that calls one action when it is reached (a delayed call).</summary>
internal sealed class CallbackTween(Action callback) : Tween
{
    private readonly Action callback = callback ?? throw new ArgumentNullException(nameof(callback));

    protected override void Apply(float easedProgress) => Invoke(callback);
}
