namespace Ingot.Game.Mechanics;

/// <summary>Told when it goes into a pool's free store and when it is handed out.</summary>
public interface IPoolEventListener
{
    void OnElementReturn();
    void OnElementExtract();
}
