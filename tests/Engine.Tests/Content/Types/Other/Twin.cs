namespace Ingot.Engine.Tests.Content.Types.Other;

/// <summary>Shares its simple name with another component, so the name alone is ambiguous.</summary>
public sealed class Twin : Component;
