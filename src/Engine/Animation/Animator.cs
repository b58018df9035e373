namespace Ingot.Engine.Animation;

/// <summary>
/// Named animation parameters (floats, integers, bools, triggers) and layer weights that game code writes and
/// procedural character animation reads. Names are addressed by their hash (<see cref="StringToHash"/>) or by name.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<int, float> floats = [];
    private readonly Dictionary<int, int> ints = [];
    private readonly Dictionary<int, bool> bools = [];
    private readonly HashSet<int> triggers = [];
    private float[] layerWeights = [1f, 0f, 0f, 0f];

    /// <summary>Playback speed of the animation (1 is normal).</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount => layerWeights.Length;

    /// <summary>A stable hash of a parameter name (FNV-1a), the same in every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name) hash = (hash ^ c) * 16777619;
            return hash;
        }
    }

    public float GetFloat(int hash) => floats.GetValueOrDefault(hash);
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public void SetFloat(int hash, float value) => floats[hash] = value;
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    /// <summary>Moves the float toward <paramref name="value"/> with a damping time, over <paramref name="deltaTime"/>.</summary>
    public void SetFloat(int hash, float value, float dampTime, float deltaTime)
    {
        var current = GetFloat(hash);
        SetFloat(hash, dampTime <= 0f ? value : value + (current - value) * MathF.Exp(-deltaTime / dampTime));
    }

    public int GetInteger(int hash) => ints.GetValueOrDefault(hash);
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public void SetInteger(int hash, int value) => ints[hash] = value;
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public bool GetBool(int hash) => bools.GetValueOrDefault(hash);
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public void SetBool(int hash, bool value) => bools[hash] = value;
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetTrigger(int hash) => triggers.Add(hash);
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    /// <summary>True once per trigger set: reading consumes it.</summary>
    public bool ConsumeTrigger(int hash) => triggers.Remove(hash);

    public float GetLayerWeight(int layer) => layer >= 0 && layer < layerWeights.Length ? layerWeights[layer] : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (layer < 0) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer index is never negative.");
        if (layer >= layerWeights.Length) Array.Resize(ref layerWeights, layer + 1);
        layerWeights[layer] = Math.Clamp(weight, 0f, 1f);
    }
}
