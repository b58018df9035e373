/*
 * Keeps a number capped by a maximum that can itself change; the constructor and both setters
 * reapply the cap, and the integer properties only convert on reading.
 */
using Ingot.Engine;

namespace Ingot.Game.Players;

/// <summary>A number that never exceeds its maximum.</summary>
public class Parameter
{
    [Designer] private ParameterID _parameterID;
    [Designer] private float _value;
    [Designer] private float _maxValue;

    protected Parameter() { }

    public Parameter(ParameterID id, float startValue, float maxValue)
    {
        _parameterID = id;
        _maxValue = maxValue;
        _value = MathF.Min(startValue, maxValue);
    }

    public ParameterID ParameterID => _parameterID;
    public float Value => _value;
    public float MaxValue => _maxValue;
    public int ValueFloor => (int)MathF.Floor(_value);
    public int MaxValueFloor => (int)MathF.Floor(_maxValue);
    public int ValueRounded => (int)MathF.Round(_value, MidpointRounding.ToEven);
    public int MaxValueRounded => (int)MathF.Round(_maxValue, MidpointRounding.ToEven);

    /// <summary>
    /// Caps from above only; negative values pass unchanged.
    /// </summary>
    public void SetValue(float value) => _value = MathF.Min(value, _maxValue);

    public void SetMaxValue(float maxValue)
    {
        _maxValue = maxValue;
        // Lowering the maximum cuts the value, raising it restores nothing: 80 of 100 becomes 50
        // at maximum 50 and stays 50 afterwards.
        _value = MathF.Min(_value, maxValue);
    }
}
