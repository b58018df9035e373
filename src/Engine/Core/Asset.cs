namespace Ingot.Engine;

/// <summary>A shared, named piece of content (configuration, mesh, material). Template copies share assets instead of copying them.</summary>
public abstract class Asset
{
    public string Name { get; set; } = "";

    public override string ToString() => $"{Name} ({GetType().Name})";
}
