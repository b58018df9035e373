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
        var designer = field.GetCustomAttributes(typeof(DesignerAttribute), false) is [DesignerAttribute d] ? d : null;
        Required = designer?.Required == true;
        Min = designer?.Min ?? double.NegativeInfinity;
        Max = designer?.Max ?? double.PositiveInfinity;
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

    /// <summary>The bounds of a number, or of each component of a vector (<see cref="DesignerAttribute.Min"/>, <see cref="DesignerAttribute.Max"/>).</summary>
    public double Min { get; } = double.NegativeInfinity;
    public double Max { get; } = double.PositiveInfinity;

    /// <summary>The first number of <paramref name="value"/> outside the bounds, as written, or null.</summary>
    public string? OutOfBounds(object? value)
    {
        if (double.IsNegativeInfinity(Min) && double.IsPositiveInfinity(Max)) return null;
        IEnumerable<IConvertible> numbers = value switch
        {
            float f => [f],
            double d => [d],
            int i => [i],
            long l => [l],
            System.Numerics.Vector2 v => [v.X, v.Y],
            System.Numerics.Vector3 v => [v.X, v.Y, v.Z],
            System.Numerics.Vector4 v => [v.X, v.Y, v.Z, v.W],
            _ => [],
        };
        foreach (var n in numbers)
        {
            var d = n.ToDouble(System.Globalization.CultureInfo.InvariantCulture);
            if (d < Min || d > Max) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return null;
    }

    /// <summary>False for a reference declared non-nullable: the code relies on it, so content may not set it to null.</summary>
    public bool TakesNull { get; }

    /// <summary>False for an array or list whose elements are declared non-nullable: no entry may be null.</summary>
    public bool TakesNullElements { get; }

    private static (bool, bool) Nullability(NullabilityInfo info)
    {
        var element = info.ElementType ?? (info.GenericTypeArguments.Length == 1 ? info.GenericTypeArguments[0] : null);
        return (info.WriteState != NullabilityState.NotNull, element is null || element.Type.IsValueType || element.ReadState != NullabilityState.NotNull);
    }

    /// <summary>Sets the member on <paramref name="target"/>; a boxed struct is changed in place.</summary>
    public void Set(object target, object? value)
    {
        if (field is not null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }
}
