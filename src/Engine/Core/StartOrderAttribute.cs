namespace Ingot.Engine;

/// <summary>Orders the start step of a behaviour class among all pending starts: lower runs first, the default is 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class StartOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
