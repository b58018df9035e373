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

    public override string ToString() => $"{Name} ({GetType().Name})";
}
