namespace Ingot.Game.Mechanics;

/// <summary>Relays a zone's entries and exits as events carrying the zone's owner.</summary>
public sealed class TriggerEventTransmitter<TArg>
{
    private readonly Func<TArg> _arg;

    public TriggerEventTransmitter(TriggerBehaviour trigger, TArg arg) : this(trigger, () => arg) { }

    /// <summary>The argument is asked for at each announcement.</summary>
    public TriggerEventTransmitter(TriggerBehaviour trigger, Func<TArg> arg)
    {
        _arg = arg;
        Trigger = trigger;
        trigger.EnterEvent += _ => OnEnter?.Invoke(_arg());
        trigger.ExitEvent += _ => OnExit?.Invoke(_arg());
    }

    public TriggerBehaviour Trigger { get; }

    public event Action<TArg>? OnEnter;
    public event Action<TArg>? OnExit;

    public void ExitForced(ITriggerable triggerable) => Trigger.ExitForced(triggerable);
}
