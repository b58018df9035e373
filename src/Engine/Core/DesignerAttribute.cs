namespace Ingot.Engine;

/// <summary>
/// Marks a field that designers set in content. Content loading fills it, template copies carry it over;
/// private fields are allowed. <see cref="Required"/> marks a field without a sound default (a reference, a template,
/// a list the code indexes, a tuning number): content that leaves it out, or sets it to null, fails to load with the
/// file, the JSON path and the field. <see cref="Min"/> and <see cref="Max"/> bound a number (each component of a
/// vector): content outside them fails to load the same way. Public fields of plain data classes may carry the
/// attribute for those flags alone.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DesignerAttribute : Attribute
{
    public bool Required { get; set; }

    /// <summary>The smallest value content may set.</summary>
    public double Min { get; set; } = double.NegativeInfinity;

    /// <summary>The largest value content may set.</summary>
    public double Max { get; set; } = double.PositiveInfinity;
}
