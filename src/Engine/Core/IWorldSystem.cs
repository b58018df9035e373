namespace Ingot.Engine;

/// <summary>An engine facility (physics, tweens, UI) that the world runs at a fixed phase of every frame.</summary>
public interface IWorldSystem
{
    void Run(World world, FramePhase phase);
}
