using Quorix;

namespace Ingot.Game.Tutorial;

/// <summary>
/// Saves the player data on application events: focus gained or lost, pause or resume, and quit. It saves in every
/// tutorial state, so a player who never finishes the tutorial still keeps their progress.
/// </summary>
public sealed class GameSaver : GameSystem
{
    protected override void OnApplicationFocus(bool hasFocus) => Save();

    protected override void OnApplicationPause(bool paused) => Save();

    protected override void OnApplicationQuit() => Save();

    /// <summary>Raises the bootstrap's save of this world; a game that has not started, or failed to, has nothing to save.</summary>
    public void Save()
    {
        var bootstrap = Bootstrap.Instance;
        if (bootstrap is null || bootstrap.IsDestroyed || bootstrap.World != World || !bootstrap.Started) return;
        bootstrap.SaveGame();
    }
}
