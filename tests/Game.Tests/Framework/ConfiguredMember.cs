using Ingot.Engine;
using Ingot.Game.Economy;
using Quorix;

namespace Ingot.Game.Tests.Framework;

/// <summary>A data member whose marked constructor asks for an exact class, a base class, the interface and the player data.</summary>
public sealed class ConfiguredMember
{
    public ConfiguredMember() { }

    [InitConstructorConfig]
    public ConfiguredMember(MoneyConfig? money, Asset? anyAsset, ISingleConfig? single, PlayerData? player)
    {
        Money = money;
        AnyAsset = anyAsset;
        Single = single;
        Player = player;
    }

    public MoneyConfig? Money { get; }
    public Asset? AnyAsset { get; }
    public ISingleConfig? Single { get; }
    public PlayerData? Player { get; }
}
