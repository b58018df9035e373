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
        (TakesNull, TakesNullElements) = Nullability(new NullabilityInfoContext().Create(field));
    }

    public ContentMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
        (TakesNull, TakesNullElements) = Nullability(new NullabilityInfoContext().Create(property));
    }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>Content must set it, and not to null (<see cref="DesignerAttribute.Required"/>).</summary>
    public bool Required { get; }

    /// <summary>False for a reference declared non-nullable: the code relies on it, so content may not set it to null.</summary>
    public bool TakesNull { get; }

    /// <summary>False for an array or list whose elements are declared non-nullable: no entry may be null.</summary>
    public bool TakesNullElements { get; }

    private static (bool, bool) Nullability(NullabilityInfo info)
    {
        var element = info.ElementType ?? (info.GenericTypeArguments.Length == 1 ? info.GenericTypeArguments[0] : null);
        return (info.WriteState != NullabilityState.NotNull, element is null || element.Type.IsValueType || element.ReadState != NullabilityState.NotNull);
    }

    public object? Get(object target) => field is not null ? field.GetValue(target) : property!.GetValue(target);

    /// <summary>Sets the member on <paramref name="target"/>; a boxed struct is changed in place.</summary>
    public void Set(object target, object? value)
    {
        if (field is not null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }
}
