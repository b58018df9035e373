/*
 * Gives tests a zone whose admission rule, size limit and refresh setting are plain fields, read
 * by the overrides at each access, so they can be changed after creation. The order of the log
 * shows whether the hook or the event came first.
 */
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

/// <summary>Records its hooks as "OnEnter x" and its events as "EnterEvent x".</summary>
public class RecordingZone : TriggerBehaviour
{
    public List<string> Log { get; } = [];

    /// <summary>
    /// Null means that the base class decides.
    /// </summary>
    public Func<ITriggerable, bool>? Admits;
    /// <summary>
    /// The default is high enough that no test reaches the limit unless it sets one.
    /// </summary>
    public int MaxCount = int.MaxValue;
    public bool Refresh = true;

    public override Func<ITriggerable, bool> EnteredComponentIsSuitable => Admits ?? base.EnteredComponentIsSuitable;
    protected override int _maxContainsCount => MaxCount;
    protected override bool _refreshEnterdComponentsAfterExit => Refresh;

    protected override void Awake()
    {
        EnterEvent += t => Log.Add($"EnterEvent {t.Transform.Name}");
        ExitEvent += t => Log.Add($"ExitEvent {t.Transform.Name}");
    }

    protected override void OnEnter(ITriggerable component) => Log.Add($"OnEnter {component.Transform.Name}");
    protected override void OnExit(ITriggerable component) => Log.Add($"OnExit {component.Transform.Name}");
}
