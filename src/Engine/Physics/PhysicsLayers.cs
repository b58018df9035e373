namespace Ingot.Engine.Physics;

/// <summary>
/// The named collision layers (at most 32; a scene object's <see cref="SceneObject.Layer"/> is an index into this
/// table) and the matrix of which layers touch each other. Every pair collides unless switched off.
/// </summary>
public static class PhysicsLayers
{
    public const int MAX_LAYERS = 32;

    /// <summary>The layers every world starts with, in index order.</summary>
    public static readonly IReadOnlyList<string> DefaultNames =
        ["Default", "Player", "Ore", "OreZone", "SwordStencil", "SwordForm", "ProjectileBarrier"];

    private static readonly string?[] names = new string?[MAX_LAYERS];
    private static readonly uint[] collides = new uint[MAX_LAYERS];

    static PhysicsLayers() => Reset();

    /// <summary>Back to the default layer names, every pair colliding.</summary>
    public static void Reset()
    {
        Array.Clear(names);
        for (var i = 0; i < DefaultNames.Count; i++) names[i] = DefaultNames[i];
        Array.Fill(collides, uint.MaxValue);
    }

    /// <summary>The index of the layer called <paramref name="name"/>, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < MAX_LAYERS; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public static string? LayerToName(int layer) => layer is >= 0 and < MAX_LAYERS ? names[layer] : null;

    /// <summary>Names the layer at <paramref name="layer"/> (null clears it).</summary>
    public static void SetName(int layer, string? name)
    {
        CheckIndex(layer);
        if (name is not null && NameToLayer(name) is var existing && existing >= 0 && existing != layer)
            throw new ArgumentException($"Layer name '{name}' is already used by layer {existing}.", nameof(name));
        names[layer] = name;
    }

    /// <summary>The index of the named layer, adding it in the first free slot when it does not exist yet.</summary>
    public static int Define(string name)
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

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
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

    public static bool GetIgnoreLayerCollision(int a, int b) => !Collide(a, b);

    /// <summary>Whether objects on layers <paramref name="a"/> and <paramref name="b"/> touch (solid contacts and triggers).</summary>
    public static bool Collide(int a, int b) =>
        (uint)a < MAX_LAYERS && (uint)b < MAX_LAYERS && (collides[a] & (1u << b)) != 0;

    /// <summary>The mask of the layers that <paramref name="layer"/> touches.</summary>
    public static int CollisionMask(int layer) => (uint)layer < MAX_LAYERS ? (int)collides[layer] : 0;

    private static void CheckIndex(int layer)
    {
        if ((uint)layer >= MAX_LAYERS)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer index is between 0 and {MAX_LAYERS - 1}.");
    }
}
