using Ingot.Engine;

namespace Ingot.Game.Players;

public struct ParameterDescription
{
    [Designer] public ParameterID ParameterID;
    [Designer] public string Label;
}
