namespace Ingot.Game.Players;

/// <summary>Tells an inspector how to show a parameter field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ParameterDrawMethodAttribute(ParameterDrawMethod parameterDrawMethod) : Attribute
{
    public ParameterDrawMethod ParameterDrawMethod { get; } = parameterDrawMethod;
}
