namespace Ingot.Engine.Tweening;

/// <summary>The vector of a transform that a <see cref="TransformTween"/> moves.</summary>
public enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
}
