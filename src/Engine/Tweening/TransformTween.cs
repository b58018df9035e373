/*
 * Moves one vector of a transform, chosen by the channel, in a straight line to a fixed target,
 * starting from the value Begin reads when the tween starts.
 */
using System.Numerics;

namespace Ingot.Engine.Tweening;

/// <summary>Moves a transform's position, local position or scale from where it is at the start to a value.</summary>
public sealed class TransformTween : Tween
{
    private readonly Transform transform;
    private readonly TransformChannel channel;
    private readonly Vector3 to;
    private Vector3 from;

    internal TransformTween(Transform transform, TransformChannel channel, Vector3 to, float duration)
    {
        this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
        this.channel = channel;
        this.to = to;
        Duration = Math.Max(duration, 0f);
        Target = transform;
    }

    protected override void Begin() => from = channel switch
    {
        TransformChannel.Position => transform.Position,
        TransformChannel.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    protected override void Apply(float easedProgress)
    {
        // Progress is not clamped: from 2 to 10, a progress of 1.1 gives 10.8, so an overshooting
        // ease passes the target.
        var value = from + (to - from) * easedProgress;
        switch (channel)
        {
            case TransformChannel.Position: transform.Position = value; break;
            case TransformChannel.LocalPosition: transform.LocalPosition = value; break;
            // Pairs with the fallback in Begin: a new channel needs a case in both switches, or it
            // animates the scale.
            default: transform.LocalScale = value; break;
        }
    }
}
