using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Players;

public sealed class PlayerMotionConfig : Asset, ISingleConfig
{
    /// <summary>How far the walking direction turns toward the input in one physics step (a fixed factor, not per second).</summary>
    [Designer(Required = true, Min = 0.01, Max = 1)] private float _directionChangeSpeed = 0.2f;

    public float DirectionChangeSpeed { get => _directionChangeSpeed; set => _directionChangeSpeed = value; }
}
