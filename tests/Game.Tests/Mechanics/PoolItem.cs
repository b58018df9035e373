/*
 * Stands in as a pool element whose two events are raised by hand, through Done and Destroyed,
 * while the pool's own calls are written to a list.
 */
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

/// <summary>A pooled element that records what the pool tells it.</summary>
public sealed class PoolItem(int serial, string kind = "") : IPoolable<PoolItem, string>, IPoolEventListener
{
    public int Serial { get; } = serial;
    public string Identifier { get; } = kind;
    public List<string> Calls { get; } = [];
    /// <summary>
    /// An event without subscribers is null and counts as 0. A pool listening to both events gives
    /// 2, so a higher number would reveal a double subscription.
    /// </summary>
    public int Listeners => (ElementReturnEvent?.GetInvocationList().Length ?? 0) + (ElementDestroyEvent?.GetInvocationList().Length ?? 0);

    public event Action<PoolItem>? ElementReturnEvent;
    public event Action<PoolItem>? ElementDestroyEvent;

    public void OnElementReturn() => Calls.Add("return");
    public void OnElementExtract() => Calls.Add("extract");

    public void Done() => ElementReturnEvent?.Invoke(this);
    public void Destroyed() => ElementDestroyEvent?.Invoke(this);
}
