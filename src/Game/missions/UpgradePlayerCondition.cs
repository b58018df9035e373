/*
 * Completes a mission goal on the first upgrade of one characteristic after OnBegin. OnBegin
 * subscribes to the stored characteristic's upgrade event; the handler sets a flag, which
 * IsComplete and GetProgress read, and then notifies. OnComplete unsubscribes and resets the
 * state, so the same object can begin again.
 */
using Ingot.Game.Players;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Missions;

/// <summary>Met by any upgrade of one characteristic of the player; not available once it is at its highest level.</summary>
public sealed class UpgradePlayerCondition : MissionCondition
{
    private readonly CharacteristicID _characteristicID;
    /// <summary>
    /// Level captured by OnBegin and 0 outside a run; a start at level 3 makes the description read
    /// LVL 4.
    /// </summary>
    private int _startLevel;
    private bool _completed;
    private Characteristic? _characteristic;

    public UpgradePlayerCondition(CharacteristicID characteristicID) => _characteristicID = characteristicID;

    public CharacteristicID CharacteristicID => _characteristicID;

    public override void RefreshRepeatIndex() { }

    /// <summary>The level the next upgrade reaches.</summary>
    public override string GetDescription() => _characteristicID switch
    {
        CharacteristicID.Drill_Move_Speed_Multiplier => string.Format("UPGRADE DRILL TO LVL {0}", _startLevel + 1),
        CharacteristicID.Player_Bag_Capacity => string.Format("UPGRADE CAPACITY TO LVL {0}", _startLevel + 1),
        _ => "UPGRADE",
    };

    public override bool IsAvailable() => !Upgrader.IsMaxLevel(_characteristicID);

    public override int CompleteCount() => Upgrader.CommongUpgradesCount(_characteristicID);

    public override bool IsComplete() => _completed;

    public override (int current, int target) GetProgress() => (_completed ? 1 : 0, 1);

    public override void OnBegin(Action onStateChange)
    {
        base.OnBegin(onStateChange);
        _characteristic = Bootstrap.Instance.PlayerData.PlayerUpgradeStorage.Characteristics[_characteristicID];
        _characteristic.OnUpgrade += OnUpgrade;
        _startLevel = _characteristic.UpgradeLevel;
    }

    public override void OnComplete()
    {
        // Unsubscribes while the reference is still held; otherwise the characteristic would go on
        // calling this condition. The null check covers a call without a preceding OnBegin.
        if (_characteristic is not null) _characteristic.OnUpgrade -= OnUpgrade;
        _characteristic = null;
        _completed = false;
        _startLevel = 0;
        base.OnComplete();
    }

    private void OnUpgrade(Characteristic characteristic)
    {
        // Set before notifying, so a listener that asks IsComplete at once gets true.
        _completed = true;
        NotifyStateChange();
    }

    private static PlayerUpgrader Upgrader => Bootstrap.Instance.GetSystem<PlayerUpgrader>();
}
