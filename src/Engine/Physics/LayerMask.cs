using System.Diagnostics.CodeAnalysis;

namespace Ingot.Engine.Physics;

/// <summary>
/// A set of layers as bits (bit n = layer n). Converts to and from a plain int mask. The static lookups read the layer
/// table of the current world's physics (<see cref="PhysicsWorld.Layers"/>).
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(~0);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>The mask of the named layers; an unknown name is an error, so a misspelt layer does not silently match nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames) => PhysicsWorld.Current.Layers.GetMask(layerNames);

    public static int NameToLayer(string name) => PhysicsWorld.Current.Layers.NameToLayer(name);
    public static string? LayerToName(int layer) => PhysicsWorld.Current.Layers.LayerToName(layer);

    public bool Contains(int layer) => (uint)layer < PhysicsLayers.MAX_LAYERS && (Value & (1 << layer)) != 0;

    [SuppressMessage("Usage", "CA2225", Justification = "Value is the named alternate.")]
    public static implicit operator int(LayerMask mask) => mask.Value;
    [SuppressMessage("Usage", "CA2225", Justification = "The constructor is the named alternate.")]
    public static implicit operator LayerMask(int value) => new(value);
}
