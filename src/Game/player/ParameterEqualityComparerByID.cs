/*
 * Treats parameters as equal when their identifiers match, whatever their values, so a set keeps
 * one per identifier.
 */
namespace Ingot.Game.Players;

public sealed class ParameterEqualityComparerByID : IEqualityComparer<Parameter>
{
    public bool Equals(Parameter? x, Parameter? y) =>
        ReferenceEquals(x, y) || (x is not null && y is not null && x.ParameterID == y.ParameterID);

    public int GetHashCode(Parameter obj) => obj.ParameterID.GetHashCode();
}
