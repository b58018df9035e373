namespace Ingot.Engine.Physics;

/// <summary>A capsule of total <see cref="CapsuleShapedCollider.Height"/> along local axis <see cref="Direction"/> (0 X, 1 Y, 2 Z).</summary>
public sealed class CapsuleCollider : CapsuleShapedCollider
{
    [Designer(Min = 0, Max = 2)] private int direction = 1;

    public int Direction { get => direction; set { direction = Math.Clamp(value, 0, 2); MarkShapeStale(); } }

    private protected override int Axis => Math.Clamp(direction, 0, 2);
}
