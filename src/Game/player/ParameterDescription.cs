/*
 * Pairs a parameter with its label; ParameterDescriptionConfig builds its lookup from these.
 */
using Ingot.Engine;

namespace Ingot.Game.Players;

public struct ParameterDescription
{
    [Designer(Required = true)] public ParameterID ParameterID;
    [Designer(Required = true)] public string Label;
}
