namespace Ingot.Engine;

/// <summary>A shared, named piece of content (configuration, mesh, material). Template copies share assets instead of copying them.</summary>
public abstract class Asset
{
    public string Name { get; set; } = "";

    /// <summary>
    /// Runs when the asset is loaded: after every asset of the load has its designer fields filled, and after the
    /// hooks of the assets it references. Build lookups here; an exception thrown here (a duplicate key, say) fails
    /// the load with the asset's file named.
    /// </summary>
    protected internal virtual void OnLoaded() { }

    /// <summary>
    /// Whether an edit of the asset's file may change it in the running game (its changed fields set in place, then
    /// <see cref="OnLoaded"/> again). False for what is built into something else once, at start (meshes, sounds).
    /// </summary>
    protected internal virtual bool ReloadsLive => true;

    public override string ToString() => $"{Name} ({GetType().Name})";
}
