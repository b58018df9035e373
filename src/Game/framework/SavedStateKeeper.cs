using Ingot.Engine.Logging;

namespace Quorix;

/// <summary>
/// A system that carries a piece of the scene over a restart: at start it rebuilds the piece from the player data,
/// and before every save it writes the piece's present state into the player data.
/// </summary>
public abstract class SavedStateKeeper : GameSystem
{
    private Action? preSave;

    public override void OnInit()
    {
        Restore();
        preSave = Store;
        Bootstrap.Instance.PreSaveEvent += preSave;
    }

    protected override void OnDestroy()
    {
        if (preSave is not null && Bootstrap.Instance is { } bootstrap) bootstrap.PreSaveEvent -= preSave;
    }

    /// <summary>Rebuilds the piece from what the last save stored.</summary>
    protected abstract void Restore();

    /// <summary>Writes the piece's present state into the player data, just before it is saved.</summary>
    protected abstract void Store();

    /// <summary>How many of <paramref name="saved"/> stored things to restore into a place that holds <paramref name="capacity"/>; a cut is warned of once.</summary>
    protected static int KeptCount(int saved, int capacity, string place)
    {
        var kept = Math.Clamp(saved, 0, Math.Max(0, capacity));
        if (kept < saved) Log.Warning($"The save holds {saved} pieces for {place}, which holds {capacity}; the first {kept} are kept.");
        return kept;
    }
}
