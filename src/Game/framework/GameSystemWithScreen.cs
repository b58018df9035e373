namespace Quorix;

/// <summary>A system that drives one screen; the scene's screen of exactly type <typeparamref name="T"/> is injected.</summary>
public abstract class GameSystemWithScreen<T> : GameSystem where T : UIScreen
{
    protected T screen = null!;
}
