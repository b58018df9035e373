using System.Reflection;

namespace Ingot.Engine.Content;

/// <summary>A field or property content can set.</summary>
internal sealed class ContentMember
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    public ContentMember(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
        Required = field.GetCustomAttributes(typeof(DesignerAttribute), false) is [DesignerAttribute { Required: true }];
    }

    public ContentMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>Content must set it, and not to null (<see cref="DesignerAttribute.Required"/>).</summary>
    public bool Required { get; }

    /// <summary>Sets the member on <paramref name="target"/>; a boxed struct is changed in place.</summary>
    public void Set(object target, object? value)
    {
        if (field is not null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }
}
