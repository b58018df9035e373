using Ingot.Game.Mechanics;

namespace Ingot.Game.Players;

/// <summary>A zone that admits only the player; its player events come before the base zone's events.</summary>
public class PlayerTriggerBehaviour : TriggerBehaviour
{
    private static readonly Func<ITriggerable, bool> _isPlayer = static component => component is PlayerBase;

    public new event Action<PlayerBase>? EnterEvent;
    public new event Action<PlayerBase>? ExitEvent;

    public override Func<ITriggerable, bool> EnteredComponentIsSuitable => _isPlayer;

    protected override void OnEnter(ITriggerable component) => EnterEvent?.Invoke((PlayerBase)component);
    protected override void OnExit(ITriggerable component) => ExitEvent?.Invoke((PlayerBase)component);
}
