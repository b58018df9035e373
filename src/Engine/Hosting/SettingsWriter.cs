using Ingot.Engine.Storage;

namespace Ingot.Engine.Hosting;

/// <summary>Writes the desktop settings once a change has settled, every frame, so they are on disk before a crash could lose them.</summary>
internal sealed class SettingsWriter(UserSettings settings) : IWorldSystem
{
    public void Run(World world, FramePhase phase) => settings.SaveWhenSettled();
}
