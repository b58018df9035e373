using System.Numerics;

namespace Ingot.Engine.Tweening;

/// <summary>A vector from one value to another, written through a setter.</summary>
public sealed class VectorTween : ValueTween<Vector3>
{
    internal VectorTween(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) : base(from, to, duration, setter) { }

    private protected override Vector3 Blend(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
}
