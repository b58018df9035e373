/*
 * Gathers many kinds of field in one asset so that loading can be checked kind by kind: numbers,
 * enums, vectors, colours, collections, nested classes and nullable references. The private count
 * and the inherited private base speed are readable only through their getters.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Tests.Content.Types;

public sealed class FieldKindsConfig : TunedConfig
{
    [Designer] private int count = 0;
    public long Big;
    public double Ratio;
    public string? Title;
    public bool Flag;
    public OreKind Kind;
    public Surface Surfaces;
    /// <summary>
    /// Starts at 5 rather than null, so a value that was left alone can be told from one set to
    /// null.
    /// </summary>
    public float? Optional = 5f;
    public Vector2 Offset2;
    public Vector3 Offset3;
    public Vector4 Offset4;
    public Quaternion Turn;
    public Quaternion RawTurn;
    public Color Tint;
    public Color Shade;
    public int[] Numbers = [];
    public List<Stop> Stops = [];
    public IReadOnlyList<string> Names = [];
    public Nested? Nested;
    public Curve? Curve;
    public Point? Corner;
    public Shape? Shape;
    public Dictionary<string, int> Scores = [];
    public IReadOnlyDictionary<OreKind, float> Prices = new Dictionary<OreKind, float>();
    public Action? Callback;
    [Designer(Min = 0, Max = 10)] public float Bounded;
    [Designer(Min = -5, Max = 5)] public Vector2 BoundedOffset;

    public int Count => count;
}
