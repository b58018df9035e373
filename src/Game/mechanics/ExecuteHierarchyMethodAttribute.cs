namespace Ingot.Game.Mechanics;

/// <summary>Marks a parameterless method that <see cref="ObjectHierarchyMethodsExecutor"/> calls for an event kind.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ExecuteHierarchyMethodAttribute(HierarchyMethodType methodType) : Attribute
{
    public HierarchyMethodType MethodType { get; } = methodType;
}
