using System.Text.Json.Serialization;

namespace Ingot.Engine.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time and the slopes (value per time unit) arriving at
/// and leaving it. An infinite tangent holds the previous key's value until the next key (a step).
/// The fields load from JSON without extra options; a tangent may be written as "Infinity".
/// </summary>
public struct Keyframe
{
    [JsonInclude] public float Time;
    [JsonInclude] public float Value;
    [JsonInclude, JsonNumberHandling(JsonNumberHandling.AllowNamedFloatingPointLiterals)] public float InTangent;
    [JsonInclude, JsonNumberHandling(JsonNumberHandling.AllowNamedFloatingPointLiterals)] public float OutTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public override readonly string ToString() => $"({Time}, {Value}, in {InTangent}, out {OutTangent})";
}
