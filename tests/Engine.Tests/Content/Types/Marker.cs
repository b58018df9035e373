namespace Ingot.Engine.Tests.Content.Types;

/// <summary>A plain component (no enabled flag) with a value.</summary>
public sealed class Marker : Component
{
    public int Id;
}
