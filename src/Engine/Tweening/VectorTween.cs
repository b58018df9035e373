using System.Numerics;

namespace Ingot.Engine.Tweening;

/// <summary>A vector from one value to another, written through a setter.</summary>
public sealed class VectorTween : Tween
{
    private readonly Vector3 from;
    private readonly Vector3 to;
    private readonly Action<Vector3> setter;

    internal VectorTween(Vector3 from, Vector3 to, float duration, Action<Vector3> setter)
    {
        this.from = from;
        this.to = to;
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        Duration = Math.Max(duration, 0f);
    }

    /// <summary>The value last written.</summary>
    public Vector3 Value { get; private set; }

    protected override void Apply(float easedProgress)
    {
        Value = from + (to - from) * easedProgress;
        setter(Value);
    }
}
