using Ingot.Engine;

namespace Quorix;

/// <summary>
/// The base of every gameplay system. The shared objects are injected by field type at start; a state calls a hook
/// only on systems whose class overrides it.
/// </summary>
public abstract class GameSystem : Behaviour, IGameSystem
{
    protected PlayerData PlayerData = null!;
    protected GameConfig GameConfig = null!;
    protected GameData GameData = null!;

    public virtual void OnCustomTick() { }
    public virtual void OnFixedUpdate() { }
    public virtual void OnGameEnd() { }
    public virtual void OnGameStart() { }
    public virtual void OnInit() { }
    public virtual void OnLateUpdate() { }
    public virtual void OnStateEnter() { }
    public virtual void OnStateExit() { }
    public virtual void OnUpdate() { }
}
