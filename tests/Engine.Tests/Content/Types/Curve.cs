namespace Ingot.Engine.Tests.Content.Types;

/// <summary>A curve-like plain class: an array of structs behind a public property.</summary>
public sealed class Curve
{
    public Stop[] Keys { get; set; } = [];
}
