namespace Quorix;

/// <summary>The bounds a saved number must lie within once loaded; a value outside them makes the save corrupt.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SavedRangeAttribute(double minimum, double maximum) : Attribute
{
    public double Minimum { get; } = minimum;
    public double Maximum { get; } = maximum;
}
