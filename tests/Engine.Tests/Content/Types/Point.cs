namespace Ingot.Engine.Tests.Content.Types;

/// <summary>A plain record without a parameterless constructor.</summary>
public sealed record Point(int X, int Y);
