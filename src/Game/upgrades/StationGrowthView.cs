using Ingot.Engine;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Upgrades;

/// <summary>Shows each station's upgrade level in the world (<see cref="StationGrowth"/>): at start and at every upgrade.</summary>
public sealed class StationGrowthView : GameSystem
{
    [Designer] private StationGrowth[] _stations = [];

    public override void OnInit()
    {
        foreach (var station in _stations)
        {
            var characteristic = PlayerData.PlayerUpgradeStorage.Characteristics[station.CharacteristicID];
            station.Begin();
            station.Show(characteristic.UpgradeLevel);
            characteristic.OnUpgrade += OnUpgrade;
        }
    }

    protected override void OnDestroy()
    {
        if (PlayerData?.PlayerUpgradeStorage is not { } storage) return;
        foreach (var station in _stations)
            if (storage.Characteristics.TryGetValue(station.CharacteristicID, out var characteristic)) characteristic.OnUpgrade -= OnUpgrade;
    }

    private void OnUpgrade(Characteristic characteristic)
    {
        foreach (var station in _stations)
            if (station.CharacteristicID == characteristic.CharacteristicID) station.Show(characteristic.UpgradeLevel);
    }
}
