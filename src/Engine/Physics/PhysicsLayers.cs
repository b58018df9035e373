namespace Ingot.Engine.Physics;

/// <summary>
/// The named collision layers of one physics world (at most 32; a scene object's <see cref="SceneObject.Layer"/> is an
/// index into this table) and the matrix of which layers touch each other. A new table has the single layer
/// "Default"; content names the rest (<see cref="PhysicsLayerSettings"/>). Every pair collides unless switched off.
/// </summary>
public sealed class PhysicsLayers
{
    public const int MAX_LAYERS = 32;
    public const string DEFAULT_LAYER = "Default";

    private readonly string?[] names = new string?[MAX_LAYERS];
    private readonly uint[] collides = new uint[MAX_LAYERS];

    public PhysicsLayers() => Reset();

    /// <summary>Back to the single "Default" layer, every pair colliding.</summary>
    public void Reset()
    {
        Array.Clear(names);
        names[0] = DEFAULT_LAYER;
        Array.Fill(collides, uint.MaxValue);
    }

    /// <summary>The index of the layer called <paramref name="name"/>, or -1.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < MAX_LAYERS; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public string? LayerToName(int layer) => layer is >= 0 and < MAX_LAYERS ? names[layer] : null;

    /// <summary>The mask of the named layers; an unknown name is an error, so a misspelt layer does not silently match nothing.</summary>
    public int GetMask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"There is no layer named '{name}'.", nameof(layerNames));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names the layer at <paramref name="layer"/> (null clears it).</summary>
    public void SetName(int layer, string? name)
    {
        CheckIndex(layer);
        if (name is not null && NameToLayer(name) is var existing && existing >= 0 && existing != layer)
            throw new ArgumentException($"Layer name '{name}' is already used by layer {existing}.", nameof(name));
        names[layer] = name;
    }

    /// <summary>The index of the named layer, adding it in the first free slot when it does not exist yet.</summary>
    public int Define(string name)
    {
        var index = NameToLayer(name);
        if (index >= 0) return index;
        for (var i = 0; i < MAX_LAYERS; i++)
        {
            if (names[i] is not null) continue;
            names[i] = name;
            return i;
        }
        throw new InvalidOperationException($"Cannot add layer '{name}': all {MAX_LAYERS} layers are named.");
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckIndex(a);
        CheckIndex(b);
        if (ignore)
        {
            collides[a] &= ~(1u << b);
            collides[b] &= ~(1u << a);
        }
        else
        {
            collides[a] |= 1u << b;
            collides[b] |= 1u << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => !Collide(a, b);

    /// <summary>Whether objects on layers <paramref name="a"/> and <paramref name="b"/> touch (solid contacts and triggers).</summary>
    public bool Collide(int a, int b) =>
        (uint)a < MAX_LAYERS && (uint)b < MAX_LAYERS && (collides[a] & (1u << b)) != 0;

    /// <summary>The layers <paramref name="layer"/> touches, one bit each; none for an index out of range.</summary>
    public uint CollisionMask(int layer) => (uint)layer < MAX_LAYERS ? collides[layer] : 0u;

    private static void CheckIndex(int layer)
    {
        if ((uint)layer >= MAX_LAYERS)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer index is between 0 and {MAX_LAYERS - 1}.");
    }
}
