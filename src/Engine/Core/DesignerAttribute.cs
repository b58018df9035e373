namespace Ingot.Engine;

/// <summary>
/// Marks a field that designers set in content. Content loading fills it, template copies carry it over;
/// private fields are allowed. <see cref="Required"/> marks a field without a sound default (a reference, a template,
/// a list the code indexes, a tuning number): content that leaves it out, or sets it to null, fails to load with the
/// file, the JSON path and the field. Public fields of plain data classes may carry the attribute for that flag alone.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DesignerAttribute : Attribute
{
    public bool Required { get; set; }
}
