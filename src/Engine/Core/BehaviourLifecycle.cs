using Ingot.Engine.Logging;

namespace Ingot.Engine;

/// <summary>
/// The behaviour life cycle of one world: waking, enabling and disabling as objects and behaviours switch on and
/// off, the pending starts in start order, the per-frame hook lists, and the destroy notification. It alone writes
/// the life-cycle flags a <see cref="Behaviour"/> carries. Hooks may change the hierarchy they are called from;
/// every walk goes through <see cref="Walk"/>, which finds its place again after each hook.
/// </summary>
internal sealed class BehaviourLifecycle(World world)
{
    private enum Pass { Activate, Deactivate, NotifyDestroy }

    private static readonly Comparison<Behaviour> startComparison = CompareStart;

    private readonly List<Behaviour> pendingStarts = [];
    private readonly List<Behaviour> startBatch = [];
    private long enqueueCounter;

    public BehaviourList Updaters { get; } = new(BehaviourList.SlotKind.Update);
    public BehaviourList LateUpdaters { get; } = new(BehaviourList.SlotKind.LateUpdate);
    public BehaviourList FixedUpdaters { get; } = new(BehaviourList.SlotKind.FixedUpdate);

    /// <summary>Wakes and enables the behaviours of a tree that has just become active, in hierarchy order.</summary>
    public void Activate(SceneObject obj) => Walk(obj, Pass.Activate);

    /// <summary>Disables the live behaviours of a tree that has stopped being active.</summary>
    public void Deactivate(SceneObject obj) => Walk(obj, Pass.Deactivate);

    /// <summary>OnDestroy for every behaviour of a tree that woke.</summary>
    public void NotifyDestroy(SceneObject obj) => Walk(obj, Pass.NotifyDestroy);

    public void OnActivityChanged(SceneObject obj, bool wasActive)
    {
        var isActive = obj.ActiveInHierarchy;
        if (wasActive && !isActive)
        {
            Deactivate(obj);
            // An OnDisable may have turned the object back on; what the walk disabled after that must come back.
            if (obj.ActiveInHierarchy) Activate(obj);
        }
        else if (!wasActive && isActive) Activate(obj);
    }

    public void OnEnabledChanged(Behaviour b)
    {
        if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy) return;
        if (b.Enabled && !b.Live)
        {
            Wake(b);
            Enable(b);
        }
        else if (!b.Enabled && b.Live) Disable(b);
    }

    public void OnBehaviourAdded(Behaviour b)
    {
        if (!b.SceneObject.ActiveInHierarchy) return;
        Wake(b);
        if (b.Enabled && !b.Live && !b.IsDestroyed) Enable(b);
    }

    /// <summary>A single behaviour leaves: OnDisable when live, then OnDestroy when it woke.</summary>
    public void DestroyBehaviour(Behaviour b)
    {
        if (b.Live) Disable(b);
        SendDestroy(b);
    }

    public void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            startBatch.Sort(startComparison);
            for (var i = 0; i < startBatch.Count; i++)
            {
                var b = startBatch[i];
                b.StartPending = false;
                if (b.IsDestroyed || !b.Live || b.Started) continue;
                b.Started = true;
                Invoke(b, static x => x.Start());
                if (b.Live) RegisterUpdates(b);
            }
            startBatch.Clear();
        }
    }

    /// <summary>Calls a hook; with <see cref="World.RethrowHookErrors"/> off, what it throws is logged and the caller goes on.</summary>
    public void Invoke(Behaviour b, Action<Behaviour> hook)
    {
        if (world.RethrowHookErrors)
        {
            hook(b);
            return;
        }
        try
        {
            hook(b);
        }
        catch (Exception ex)
        {
            Log.Error($"{b}: {ex}");
        }
    }

    /// <summary>
    /// Visits the behaviours of <paramref name="obj"/>, then its children depth first, re-finding each entry after
    /// its hook ran. A visit that returns false ends the walk of this object and its children.
    /// </summary>
    private void Walk(SceneObject obj, Pass pass)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b) continue;
            if (!Visit(pass, obj, b)) return;
            i = IndexAfterHook<IReadOnlyList<Component>, Component>(components, b, i);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (pass != Pass.Activate || (child.SceneObject.ActiveSelf && obj.ActiveInHierarchy)) Walk(child.SceneObject, pass);
            i = IndexAfterHook<TransformChildren, Transform>(children, child, i);
        }
    }

    private bool Visit(Pass pass, SceneObject obj, Behaviour b)
    {
        switch (pass)
        {
            case Pass.Activate:
                if (b.IsDestroyed) return true;
                if (!obj.ActiveInHierarchy) return false;
                Wake(b);
                if (b.Enabled && !b.Live && !b.IsDestroyed && obj.ActiveInHierarchy) Enable(b);
                return true;
            case Pass.Deactivate:
                if (b.Live) Disable(b);
                return true;
            default:
                SendDestroy(b);
                return true;
        }
    }

    /// <summary>
    /// Where a walk goes on after a hook of <paramref name="item"/>: the hook may have removed or moved entries.
    /// If the item is gone the walk starts over (-1), which is safe because waking, enabling and disabling skip what is done.
    /// </summary>
    private static int IndexAfterHook<TList, T>(TList list, T item, int index) where TList : IReadOnlyList<T> where T : class
    {
        if (index < list.Count && list[index] == item) return index;
        for (var i = 0; i < list.Count; i++)
            if (list[i] == item) return i;
        return -1;
    }

    private void Wake(Behaviour b)
    {
        if (b.Awoken) return;
        b.Awoken = true;
        Invoke(b, static x => x.Awake());
    }

    private void Enable(Behaviour b)
    {
        b.Live = true;
        Invoke(b, static x => x.OnEnable());
        if (!b.Live) return;
        if (b.Started) RegisterUpdates(b);
        else if (!b.StartPending)
        {
            b.StartPending = true;
            b.CreationIndex = enqueueCounter++;
            pendingStarts.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        b.Live = false;
        UnregisterUpdates(b);
        b.StopAllRoutines();
        Invoke(b, static x => x.OnDisable());
    }

    private void RegisterUpdates(Behaviour b)
    {
        if (b.Hooks.Update) Updaters.Add(b);
        if (b.Hooks.LateUpdate) LateUpdaters.Add(b);
        if (b.Hooks.FixedUpdate) FixedUpdaters.Add(b);
    }

    private void UnregisterUpdates(Behaviour b)
    {
        Updaters.Remove(b);
        LateUpdaters.Remove(b);
        FixedUpdaters.Remove(b);
    }

    /// <summary>OnDestroy, once, for a behaviour that woke; a hook destroying the same thing again finds it done.</summary>
    private void SendDestroy(Behaviour b)
    {
        if (!b.Awoken || b.DestroyNotified) return;
        b.DestroyNotified = true;
        Invoke(b, static x => x.OnDestroy());
    }

    private static int CompareStart(Behaviour a, Behaviour b)
    {
        var byOrder = a.Hooks.StartOrder.CompareTo(b.Hooks.StartOrder);
        return byOrder != 0 ? byOrder : a.CreationIndex.CompareTo(b.CreationIndex);
    }
}
