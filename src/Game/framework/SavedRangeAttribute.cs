namespace Quorix;

/// <summary>
/// The bounds a saved number lies within once loaded (on a list or dictionary: each of its numbers); a value outside
/// them is clamped into them with a warning.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SavedRangeAttribute(double minimum, double maximum) : Attribute
{
    public double Minimum { get; } = minimum;
    public double Maximum { get; } = maximum;
}
