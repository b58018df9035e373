namespace Ingot.Engine.Bench;

/// <summary>The kind of tween a tween benchmark runs.</summary>
public enum TweenBenchKind
{
    /// <summary>Transform position tweens.</summary>
    Move,
    /// <summary>Catmull-Rom path tweens of three points.</summary>
    Path,
    /// <summary>Float value tweens with a setter.</summary>
    Float,
}
