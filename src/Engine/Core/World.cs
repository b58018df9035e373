using Ingot.Engine.Input;
using Ingot.Engine.Logging;
using Ingot.Engine.Routines;

namespace Ingot.Engine;

/// <summary>
/// The running scene: its root objects, scene loading, services, the engine systems by phase, the clock, routines,
/// deferred work and the frame loop; the behaviours' life cycle is kept by its <see cref="BehaviourLifecycle"/>. One frame (<see cref="Step"/>) runs, in order: deferred work posted since the last frame, pending
/// starts (by start order), early systems, physics steps (FixedUpdate, then physics), Update, routines, tweens and
/// other after-routine systems, LateUpdate, after-late systems, end-of-frame routines, deferred destruction and
/// a requested scene load.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> roots = [];
    private readonly BehaviourLifecycle lifecycle;
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<Action> deferred = [];
    private readonly List<Action> deferredRunning = [];
    private readonly List<IWorldSystem>[] systems = [[], [], [], []];
    private readonly Dictionary<Type, object> services = [];
    private readonly List<Behaviour> eventBuffer = [];
    // Originals to copies while a template is copied; kept so copying allocates no map each time.
    private readonly Dictionary<object, object> cloneMap = new(ReferenceEqualityComparer.Instance);
    private int? pendingSceneLoad;

    public World(int seed = 0)
    {
        lifecycle = new BehaviourLifecycle(this);
        Random = new RandomSource(seed);
        Routines = new RoutineScheduler(Time);
        Current = this;
    }

    [ThreadStatic] private static World? current;

    /// <summary>
    /// The world that is running on this thread (the last one created or stepped on it); game code reaches time, random
    /// and services through it. Worlds on other threads have their own.
    /// </summary>
    public static World Current
    {
        get => current!;
        private set => current = value;
    }

    public GameTime Time { get; } = new();
    public RandomSource Random { get; }
    public RoutineScheduler Routines { get; }
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public ISceneSource? SceneSource { get; set; }
    public int SceneIndex { get; private set; } = -1;
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>When set, an exception thrown by a hook stops the frame; otherwise it is logged and the frame goes on.</summary>
    public bool RethrowHookErrors
    {
        get => Routines.RethrowErrors;
        set => Routines.RethrowErrors = value;
    }

    public void MakeCurrent() => Current = this;

    internal BehaviourLifecycle Lifecycle => lifecycle;

    // ---- services and systems ----

    public void AddService<T>(T service) where T : class => services[typeof(T)] = service;
    public T GetService<T>() where T : class => TryGetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service in this world.");
    public T? TryGetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Removes the <typeparamref name="T"/> service if it is <paramref name="service"/>; a successor already registered stays.</summary>
    public void RemoveService<T>(T service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var registered) && registered == service) services.Remove(typeof(T));
    }

    public void AddSystem(FramePhase phase, IWorldSystem system) => systems[(int)phase].Add(system);
    public void RemoveSystem(FramePhase phase, IWorldSystem system) => systems[(int)phase].Remove(system);

    // ---- deferred work ----

    /// <summary>Queues work for the main thread; it runs at the start of the next frame, after the posting callback has returned.</summary>
    public void Post(Action work) => deferred.Add(work);

    // ---- hierarchy ----

    /// <summary>Adds a detached object tree as a root; its behaviours wake and enable now, in hierarchy order.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.World == this) return root;
        if (root.World is not null || root.Parent is not null) throw new InvalidOperationException($"'{root.Name}' is already placed.");
        Attach(root);
        return root;
    }

    /// <summary>Creates an empty object, as a root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is null) Add(obj);
        else obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    /// <summary>Copies a template tree into this world; references inside the template point to the copies.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        var copy = TemplateCloner.Clone(template, cloneMap);
        if (parent is null) Add(copy);
        else copy.Transform.SetParent(parent, worldPositionStays);
        return copy;
    }

    /// <summary>Copies the component's object (with its children) and returns the copy's matching component.</summary>
    public T Instantiate<T>(T templateComponent, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var components = templateComponent.SceneObject.Components;
        var index = 0;
        while (components[index] != templateComponent) index++;
        return (T)Instantiate(templateComponent.SceneObject, parent, worldPositionStays).Components[index];
    }

    internal void Attach(SceneObject obj)
    {
        SetWorld(obj, this);
        if (obj.Parent is null) roots.Add(obj);
        if (obj.ActiveInHierarchy) lifecycle.Activate(obj);
    }

    internal void AddRootEntry(SceneObject obj) => roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    internal int RootIndex(SceneObject obj) => roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    private static void SetWorld(SceneObject obj, World? world)
    {
        obj.World = world;
        foreach (var child in obj.Transform.Children) SetWorld(child.SceneObject, world);
    }

    /// <summary>The object at a slash-separated path from a root.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            if (root.Find(path[(slash + 1)..]) is { } found) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in hierarchy order (depth first, parent before children).</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindAll(results, includeInactive);
        return results;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var i = 0; i < roots.Count; i++) roots[i].CollectInChildren(results, includeInactive);
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
            if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    // ---- destruction ----

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        destroyQueue.Add(obj);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("A transform is destroyed with its object.");
        if (!component.IsDestroyed) componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys the object and its children at once: OnDisable, then OnDestroy, then it leaves the hierarchy.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) lifecycle.Deactivate(obj);
        lifecycle.NotifyDestroy(obj);
        if (obj.Parent is not null) obj.Transform.DetachFromParent();
        else roots.Remove(obj);
        MarkTreeDestroyed(obj);
    }

    public void DestroyImmediate(Component component)
    {
        if (component.IsDestroyed) return;
        if (component is Transform) throw new InvalidOperationException("A transform is destroyed with its object.");
        if (component is Behaviour b) lifecycle.DestroyBehaviour(b);
        component.SceneObject.RemoveComponent(component);
        component.MarkDestroyed();
    }

    private static void MarkTreeDestroyed(SceneObject obj)
    {
        obj.MarkDestroyed();
        foreach (var child in obj.Transform.Children) MarkTreeDestroyed(child.SceneObject);
        obj.World = null;
    }

    private void ProcessDestroyQueues()
    {
        for (var i = 0; i < componentDestroyQueue.Count; i++) DestroyImmediate(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        for (var i = 0; i < destroyQueue.Count; i++) DestroyImmediate(destroyQueue[i]);
        destroyQueue.Clear();
    }

    // ---- scenes ----

    /// <summary>Replaces the scene at the end of this frame with scene <paramref name="index"/> of <see cref="SceneSource"/>.</summary>
    public void LoadScene(int index)
    {
        if (SceneSource is null) throw new InvalidOperationException("This world has no scene source.");
        pendingSceneLoad = index;
    }

    /// <summary>Replaces the scene at once; objects marked to survive scene loads stay.</summary>
    public void LoadSceneNow(int index)
    {
        var source = SceneSource ?? throw new InvalidOperationException("This world has no scene source.");
        pendingSceneLoad = null;
        var newRoots = source.BuildScene(index);
        var old = roots.Where(r => !r.KeepAcrossSceneLoads).ToList();
        foreach (var root in old) DestroyImmediate(root);
        SceneIndex = index;
        foreach (var root in newRoots) Add(root);
    }

    // ---- application events ----

    public void SendApplicationFocus(bool hasFocus) => SendApplicationEvent(b => b.OnApplicationFocus(hasFocus));
    public void SendApplicationPause(bool paused) => SendApplicationEvent(b => b.OnApplicationPause(paused));
    /// <summary>Raised after every behaviour has had OnApplicationQuit, so what they wrote there can still be saved.</summary>
    public event Action? ApplicationQuit;

    public void SendApplicationQuit()
    {
        SendApplicationEvent(static b => b.OnApplicationQuit());
        ApplicationQuit?.Invoke();
    }

    private void SendApplicationEvent(Action<Behaviour> send)
    {
        eventBuffer.Clear();
        FindAll(eventBuffer);
        foreach (var b in eventBuffer)
            if (b.Live && b.Hooks.ApplicationEvents) lifecycle.Invoke(b, send);
        eventBuffer.Clear();
    }

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds (clamped to <see cref="GameTime.MaxDeltaTime"/>).</summary>
    public void Step(float deltaTime)
    {
        Current = this;
        Time.BeginFrame(deltaTime);
        Input.Latch();
        RunDeferred();
        lifecycle.RunPendingStarts();
        RunSystems(FramePhase.EarlyUpdate);
        RunFixedSteps();
        RunList(lifecycle.Updaters, static b => b.Update());
        Routines.RunFrame();
        RunSystems(FramePhase.AfterRoutines);
        RunList(lifecycle.LateUpdaters, static b => b.LateUpdate());
        RunSystems(FramePhase.AfterLateUpdate);
        Routines.RunEndOfFrame();
        ProcessDestroyQueues();
        if (pendingSceneLoad is { } index) LoadSceneNow(index);
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        var steps = 0;
        while (Time.Accumulator >= step && steps < Time.MaxFixedStepsPerFrame)
        {
            Time.Accumulator -= step;
            steps++;
            Time.InFixedStep = true;
            try
            {
                RunList(lifecycle.FixedUpdaters, static b => b.FixedUpdate());
                RunSystems(FramePhase.FixedStep);
                Time.AdvanceFixed();
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
        if (Time.Accumulator >= step) Time.Accumulator %= step;
        // Frames without a physics step (paused, or a short frame) still close the holes left by removals.
        lifecycle.FixedUpdaters.Compact();
    }

    private void RunList(BehaviourList list, Action<Behaviour> hook)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
            if (list[i] is { } b) lifecycle.Invoke(b, hook);
        list.Compact();
    }

    private void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (var i = 0; i < list.Count; i++) list[i].Run(this, phase);
    }

    private void RunDeferred()
    {
        if (deferred.Count == 0) return;
        deferredRunning.AddRange(deferred);
        deferred.Clear();
        var done = 0;
        try
        {
            while (done < deferredRunning.Count)
            {
                var work = deferredRunning[done++];
                if (RethrowHookErrors) work();
                else
                {
                    try { work(); }
                    catch (Exception ex) { Log.Error($"Deferred work failed: {ex}"); }
                }
            }
        }
        finally
        {
            // After a rethrown failure the work not yet run waits for the next frame; what ran is not run again.
            if (done < deferredRunning.Count) deferred.InsertRange(0, deferredRunning.GetRange(done, deferredRunning.Count - done));
            deferredRunning.Clear();
        }
    }
}
