namespace Quorix;

/// <summary>Marks the one public constructor that builds a data member from configuration.</summary>
[AttributeUsage(AttributeTargets.Constructor)]
public sealed class InitConstructorConfigAttribute : Attribute;
