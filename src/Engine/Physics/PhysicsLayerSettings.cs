using System.Text.Json;

namespace Ingot.Engine.Physics;

/// <summary>
/// Designer data for the layer table and the collision matrix: the layer names by index (an empty entry leaves the
/// slot free) and the pairs of layers that do not touch. <see cref="Apply"/> replaces a physics world's table.
/// </summary>
[Serializable]
public sealed class PhysicsLayerSettings
{
    private static readonly JsonSerializerOptions jsonOptions = new() { IncludeFields = true, PropertyNameCaseInsensitive = true };

    [Designer] public string[] Layers = [PhysicsLayers.DEFAULT_LAYER];
    [Designer] public LayerCollisionRule[] IgnoredPairs = [];

    /// <summary>Reads settings from JSON text; <paramref name="source"/> names the file in error messages.</summary>
    public static PhysicsLayerSettings FromJson(string json, string source)
    {
        try
        {
            var settings = JsonSerializer.Deserialize<PhysicsLayerSettings>(json, jsonOptions)
                ?? throw new InvalidDataException($"{source}: the physics layer settings are empty.");
            settings.Validate(source);
            return settings;
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{source}: the physics layer settings are not valid JSON: {ex.Message}", ex);
        }
    }

    /// <summary>Checks the data and names <paramref name="source"/> and the fault when it is wrong.</summary>
    public void Validate(string source)
    {
        var layers = Layers ?? [];
        if (layers.Length > PhysicsLayers.MAX_LAYERS)
            throw new InvalidDataException($"{source}: {layers.Length} layers are listed; at most {PhysicsLayers.MAX_LAYERS} exist.");
        var seen = new HashSet<string>();
        for (var i = 0; i < layers.Length; i++)
            if (!string.IsNullOrEmpty(layers[i]) && !seen.Add(layers[i]))
                throw new InvalidDataException($"{source}: layer name '{layers[i]}' is listed twice.");
        foreach (var rule in IgnoredPairs ?? [])
        {
            if (rule is null) throw new InvalidDataException($"{source}: an ignored layer pair is empty.");
            foreach (var name in (ReadOnlySpan<string>)[rule.First, rule.Second])
                if (string.IsNullOrEmpty(name) || !seen.Contains(name))
                    throw new InvalidDataException($"{source}: ignored layer pair names unknown layer '{name}'.");
        }
    }

    /// <summary>Validates, then makes these the layer names and collision matrix of <paramref name="table"/>.</summary>
    public void Apply(PhysicsLayers table, string source = "physics layer settings")
    {
        ArgumentNullException.ThrowIfNull(table);
        Validate(source);
        table.Reset();
        for (var i = 0; i < PhysicsLayers.MAX_LAYERS; i++)
            table.SetName(i, null);
        var layers = Layers ?? [];
        for (var i = 0; i < layers.Length; i++)
            if (!string.IsNullOrEmpty(layers[i])) table.SetName(i, layers[i]);
        foreach (var rule in IgnoredPairs ?? [])
            table.IgnoreLayerCollision(table.NameToLayer(rule.First), table.NameToLayer(rule.Second));
    }
}
