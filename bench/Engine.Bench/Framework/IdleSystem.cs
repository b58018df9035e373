using Quorix;

namespace Ingot.Engine.Bench.Framework;

/// <summary>A game system that overrides no hook: the state must not visit it.</summary>
public sealed class IdleSystem<TA, TB> : GameSystem;
