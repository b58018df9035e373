using Quorix;

namespace Ingot.Engine.Bench.Framework;

/// <summary>A game system with a small frame and late-frame hook; each tag pair makes a class of its own.</summary>
public sealed class BenchSystem<TA, TB> : GameSystem
{
    public static float Total { get; private set; }

    public override void OnUpdate() => Total += 1f;
    public override void OnLateUpdate() => Total -= 0.5f;
}
