/*
 * Turns one JSON value into a boxed vector, quaternion or colour. Read branches on the requested
 * type, Components collects the named numbers into a float array ordered like the names string it
 * receives, and Number checks a single entry. The class keeps no state and knows no file or path:
 * on bad input it throws whatever exception the caller's fail delegate builds, so the location in
 * the message comes from the caller.
 */
using System.Numerics;
using System.Text.Json;
using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Content;

/// <summary>
/// Reads vectors (arrays or objects with x, y, z, w), quaternions (three Euler angles in degrees, or x, y, z, w)
/// and colours ("#RRGGBB[AA]", or r, g, b[, a] in [0, 1] as an array or an object).
/// </summary>
internal static class MathValues
{
    /// <summary>
    /// Callers test this before Read, because Read ends in an unconditional Vector4 branch: a type
    /// not listed here would come back as a Vector4 instead of being refused.
    /// </summary>
    public static bool Handles(Type type) =>
        type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion) || type == typeof(Color);

    public static object Read(JsonElement json, Type type, Func<string, Exception> fail)
    {
        if (type == typeof(Color)) return ReadColor(json, fail);
        if (type == typeof(Quaternion))
        {
            // The array length decides the meaning: [0, 90, 0] is taken as Euler angles, while
            // four numbers are raw quaternion components. An object is read by its x, y, z, w
            // keys, not as angles.
            if (json.ValueKind == JsonValueKind.Array && json.GetArrayLength() == 3)
            {
                var euler = Components(json, "xyz", fail);
                return QuaternionEx.FromEulerDegrees(euler[0], euler[1], euler[2]);
            }
            var q = Components(json, "xyzw", fail, "three Euler angles in degrees or x, y, z, w");
            return new Quaternion(q[0], q[1], q[2], q[3]);
        }
        if (type == typeof(Vector2))
        {
            var v = Components(json, "xy", fail);
            return new Vector2(v[0], v[1]);
        }
        if (type == typeof(Vector3))
        {
            var v = Components(json, "xyz", fail);
            return new Vector3(v[0], v[1], v[2]);
        }
        var w = Components(json, "xyzw", fail);
        return new Vector4(w[0], w[1], w[2], w[3]);
    }

    private static Color ReadColor(JsonElement json, Func<string, Exception> fail)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            var text = json.GetString()!;
            // The '#' is required here before the parser runs, so bare hex digits are refused
            // whatever TryParseHex would accept.
            return text.StartsWith('#') && Color.TryParseHex(text, out var color)
                ? color
                : throw fail($"'{text}' is not a colour: expected \"#RRGGBB\" or \"#RRGGBBAA\"");
        }
        var c = Components(json, "rgba", fail, "\"#RRGGBB[AA]\" or r, g, b[, a]", optionalLast: true);
        return new Color(c[0], c[1], c[2], c[3]);
    }

    /// <summary>
    /// The named components from an array of exactly that many numbers, or from an object whose keys are among them
    /// (missing ones are 0; with <paramref name="optionalLast"/>, a missing last one is 1).
    /// </summary>
    private static float[] Components(JsonElement json, string names, Func<string, Exception> fail, string? expected = null, bool optionalLast = false)
    {
        expected ??= string.Join(", ", names.ToCharArray());
        var values = new float[names.Length];
        // Set before the JSON is read, so it covers both a short array and an object without the
        // last key: [1, 0.5, 0] read as "rgba" gives 1, 0.5, 0, 1.
        if (optionalLast) values[^1] = 1f;
        switch (json.ValueKind)
        {
            case JsonValueKind.Array:
                var length = json.GetArrayLength();
                // Only the last component may be missing from an array, since entries are matched
                // to names by position.
                if (length != names.Length && !(optionalLast && length == names.Length - 1))
                    throw fail($"expected {expected}, found an array of {length}");
                var i = 0;
                foreach (var item in json.EnumerateArray()) values[i++] = Number(item, fail, expected);
                return values;
            case JsonValueKind.Object:
                foreach (var property in json.EnumerateObject())
                {
                    // The length test keeps a key such as "red" from passing as "r". Lowercasing
                    // lets "X" set x, and when a key is repeated the later value wins.
                    var index = property.Name.Length == 1 ? names.IndexOf(char.ToLowerInvariant(property.Name[0])) : -1;
                    if (index < 0) throw fail($"unknown component '{property.Name}': expected {expected}");
                    values[index] = Number(property.Value, fail, expected);
                }
                return values;
            default:
                throw fail($"expected {expected}, found {ValueReader.Describe(json)}");
        }
    }

    /// <summary>
    /// The finite test is needed besides TryGetSingle, which can succeed with infinity on a number
    /// too large for a float. The magnitude limit is the one ValueReader applies to its own
    /// fractional numbers.
    /// </summary>
    private static float Number(JsonElement json, Func<string, Exception> fail, string expected) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out var value) && float.IsFinite(value)
            ? MathF.Abs(value) <= ValueReader.MAX_MAGNITUDE
                ? value
                : throw fail($"{json.GetRawText()} is beyond the content limit of ±{ValueReader.MAX_MAGNITUDE:0}")
            : throw fail($"expected {expected} as numbers, found {ValueReader.Describe(json)}");
}
