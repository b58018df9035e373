namespace Ingot.Engine.Tests.Content.Types;

/// <summary>An asset with a required list of plain entries that have required fields of their own.</summary>
public sealed class RouteConfig : Asset
{
    [Designer(Required = true)] private List<Leg> legs = null!;

    public IReadOnlyList<Leg> Legs => legs;
}
