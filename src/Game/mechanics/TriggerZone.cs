using System.Diagnostics.CodeAnalysis;
using Ingot.Engine;
using Ingot.Engine.Physics;

namespace Ingot.Game.Mechanics;

/// <summary>
/// Keeps the triggerables inside its volume, in order of entry, and announces entries and exits: its own hook
/// first, then its event. While inactive it still records who comes and goes, silently. After an exit it
/// re-announces its oldest remaining occupant.
/// </summary>
public abstract class TriggerZone : Behaviour
{
    private readonly List<ITriggerable> _containsComponents = new(5);
    private readonly Action<ITriggerable> _removeForced;
    private int _debugContainsCount;
    private Collider? _collider;

    protected TriggerZone() => _removeForced = OnRemoveForced;

    public event Action<ITriggerable>? EnterEvent;
    public event Action<ITriggerable>? ExitEvent;

    public IReadOnlyList<ITriggerable> ContainsComponents => _containsComponents;
    public Collider? Colider => _collider ??= GetComponent<Collider>();

    /// <summary>Whether entries and exits are announced; setting it directly announces nothing.</summary>
    public bool ZoneActive { get; set; } = true;

    public virtual Func<ITriggerable, bool> EnteredComponentIsSuitable => static _ => true;
    [SuppressMessage("Style", "IDE1006", Justification = "Overridable switch under its established name.")]
    protected virtual bool _refreshEnterdComponentsAfterExit => true;
    [SuppressMessage("Style", "IDE1006", Justification = "Overridable switch under its established name.")]
    protected virtual int _maxContainsCount => int.MaxValue;

    protected virtual void OnEnter(ITriggerable component) { }
    protected virtual void OnExit(ITriggerable component) { }

    public bool Contains(ITriggerable component) => _containsComponents.Contains(component);

    protected override void OnTriggerEnter(Collider other)
    {
        var component = other.GetComponent<ITriggerable>();
        if (component is null || Contains(component)) return;
        if (!EnteredComponentIsSuitable(component)) return;
        if (_containsComponents.Count >= _maxContainsCount) return;
        _containsComponents.Add(component);
        component.OnTriggerRemoveForced += _removeForced;
        _debugContainsCount = _containsComponents.Count;
        if (ZoneActive) AnnounceEnter(component);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<ITriggerable>() is { } component) ExitForced(component);
    }

    /// <summary>Lets <paramref name="triggerable"/> go as if it had walked out.</summary>
    public void ExitForced(ITriggerable triggerable)
    {
        if (!_containsComponents.Remove(triggerable)) return;
        triggerable.OnTriggerRemoveForced -= _removeForced;
        _debugContainsCount = _containsComponents.Count;
        if (!ZoneActive) return;
        AnnounceExit(triggerable);
        if (_refreshEnterdComponentsAfterExit && _containsComponents.Count > 0) AnnounceEnter(_containsComponents[0]);
    }

    public void SetZoneActive(bool value)
    {
        if (value == ZoneActive) return;
        ZoneActive = value;
        foreach (var component in _containsComponents.ToArray())
        {
            if (value) AnnounceEnter(component);
            else AnnounceExit(component);
        }
    }

    // A contained thing is being destroyed: one exit, no re-announcement.
    private void OnRemoveForced(ITriggerable triggerable)
    {
        triggerable.OnTriggerRemoveForced -= _removeForced;
        if (!_containsComponents.Remove(triggerable)) return;
        _debugContainsCount = _containsComponents.Count;
        if (ZoneActive) AnnounceExit(triggerable);
    }

    // Disabling empties the zone newest first, announcing every exit whether or not the zone is active.
    protected override void OnDisable()
    {
        while (_containsComponents.Count > 0)
        {
            var last = _containsComponents[^1];
            _containsComponents.RemoveAt(_containsComponents.Count - 1);
            last.OnTriggerRemoveForced -= _removeForced;
            AnnounceExit(last);
        }
        _debugContainsCount = 0;
    }

    private void AnnounceEnter(ITriggerable component)
    {
        OnEnter(component);
        EnterEvent?.Invoke(component);
    }

    private void AnnounceExit(ITriggerable component)
    {
        OnExit(component);
        ExitEvent?.Invoke(component);
    }
}
