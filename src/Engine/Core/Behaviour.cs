using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Ingot.Engine.Routines;

namespace Ingot.Engine;

/// <summary>
/// A component with an enabled flag and the engine's hooks. Life-cycle order, per behaviour:
/// <c>Awake</c> once, when its object is first active in the world (even while the behaviour is disabled);
/// <c>OnEnable</c> each time it becomes active and enabled; <c>Start</c> once, at the beginning of the next frame
/// before its first <c>Update</c>, all pending starts ordered by <see cref="StartOrderAttribute"/>;
/// then every frame <c>FixedUpdate</c> (zero or more physics steps), <c>Update</c>, routines, tweens, <c>LateUpdate</c>;
/// <c>OnDisable</c> when it stops being active and enabled; <c>OnDestroy</c> when destroyed after having woken.
/// Routines owned by the behaviour stop when it is disabled or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private List<Routine>? routines;

    internal BehaviourHooks Hooks { get; }

    // Life-cycle state, written only by the world's BehaviourLifecycle.
    internal bool Awoken { get; set; }
    internal bool Live { get; set; }
    internal bool Started { get; set; }
    internal bool StartPending { get; set; }
    internal bool DestroyNotified { get; set; }
    internal int UpdateSlot = -1, LateUpdateSlot = -1, FixedUpdateSlot = -1;
    internal long CreationIndex { get; set; }

    protected Behaviour() => Hooks = BehaviourHooks.For(GetType());

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World?.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>True while the behaviour is enabled and its object is active in the world.</summary>
    public bool IsActiveAndEnabled => Live;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }
    protected internal virtual void OnCollisionEnter(Physics.Collider other) { }
    protected internal virtual void OnCollisionExit(Physics.Collider other) { }

    /// <summary>Starts a routine owned by this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var world = World ?? throw new InvalidOperationException($"{this} is not in a world.");
        if (!Live) throw new InvalidOperationException($"Cannot start a routine on {this}: it is not active and enabled.");
        return world.Routines.Start(body, this);
    }

    [SuppressMessage("Performance", "CA1822", Justification = "A behaviour's routine operation, beside StartRoutine and StopAllRoutines.")]
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (routines is null) return;
        for (var i = 0; i < routines.Count; i++) routines[i].StopFromOwner();
        routines.Clear();
    }

    internal void TrackRoutine(Routine routine) => (routines ??= []).Add(routine);
    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);
}
