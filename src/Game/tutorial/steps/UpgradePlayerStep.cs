using System.Numerics;
using Ingot.Engine;
using Ingot.Game.Players;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tutorial;

/// <summary>
/// Leads the player to the upgrade spot and, in its screen, to the chosen characteristic's buy button; completes on
/// the first upgrade of any characteristic. Closing the screen without buying, by its button or by Escape, lets the
/// player walk again and the step waits for the next visit. Of the buy buttons only the chosen one stays usable, as
/// far as the wallet allows, however the money changes meanwhile. Taken up after a restart with an upgrade already
/// bought, it passes at once.
/// </summary>
public sealed class UpgradePlayerStep : TutorialStep
{
    [Designer] private CharacteristicID _characteristic;
    private PlayerUpgradeZone _playerUpgradeZone = null!;
    private PlayerUpgradeUIScreen _screen = null!;
    private bool _holding;

    public override void OnBegin()
    {
        _playerUpgradeZone = System.World!.FindFirst<PlayerUpgradeZone>(includeInactive: true)
            ?? throw new InvalidOperationException("The upgrade step leads to the upgrade spot, but the scene has no PlayerUpgradeZone.");
        _screen = UIManager.GetUIScreen<PlayerUpgradeUIScreen>();
        if (Resumed && PlayerData.PlayerUpgradeStorage.Characteristics.Values.Any(c => c.UpgradeLevel > 1))
        {
            Complete();
            return;
        }
        WaitForVisit();
    }

    private static PlayerUpgrader Upgrader => Bootstrap.Instance.GetSystem<PlayerUpgrader>();

    private void WaitForVisit()
    {
        _playerUpgradeZone.Trigger.OnEnter += OnEnter;
        Pointer?.SetTarget(_playerUpgradeZone.Transform.Position + Vector3.UnitY);
    }

    private void OnEnter(PlayerUpgradeZone zone)
    {
        _playerUpgradeZone.Trigger.OnEnter -= OnEnter;
        GameData.UserInput.ChangeInputLock(true);
        foreach (var cell in _screen.Cells) cell.Pointer?.SetActive(cell.CharacteristicID == _characteristic);
        Upgrader.RestrictPurchasesTo(_characteristic);
        foreach (var characteristic in PlayerData.PlayerUpgradeStorage.Characteristics.Values) characteristic.OnUpgrade += OnUpgrade;
        _holding = true;
    }

    /// <summary>The screen closed without a purchase, however it was closed: let the player go and wait for the next visit.</summary>
    public override void OnUpdate()
    {
        if (!_holding || _screen.Screen?.ActiveSelf == true) return;
        Release();
        WaitForVisit();
    }

    private void OnUpgrade(Characteristic characteristic)
    {
        _screen.Close();
        Release();
        _playerUpgradeZone.Trigger.ExitForced(Player);
        Pointer?.SetTarget(null);
        Complete();
    }

    private void Release()
    {
        _holding = false;
        foreach (var cell in _screen.Cells) cell.Pointer?.SetActive(false);
        Upgrader.RestrictPurchasesTo(null);
        foreach (var characteristic in PlayerData.PlayerUpgradeStorage.Characteristics.Values) characteristic.OnUpgrade -= OnUpgrade;
        GameData.UserInput.ChangeInputLock(false);
    }
}
