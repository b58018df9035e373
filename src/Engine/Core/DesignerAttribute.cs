namespace Ingot.Engine;

/// <summary>
/// Marks a field that designers set in content. Content loading fills it, template copies carry it over;
/// private fields are allowed.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DesignerAttribute : Attribute;
