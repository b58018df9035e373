using Ingot.Engine.Input;
using Quorix;

namespace Ingot.Game.Economy;

/// <summary>Keeps the money counter in step with the wallet. Releasing H adds 20 money (a development shortcut).</summary>
public sealed class MoneyUpdater : GameSystemWithScreen<StatsUIScreen>
{
    public const float DEBUG_MONEY = 20f;

    public override void OnInit()
    {
        PlayerData.Wallet.OnMoneyChanged += screen.SetMoneyCount;
        screen.SetMoneyCount(PlayerData.Wallet.Money);
    }

    public override void OnUpdate()
    {
        if (World!.Input.GetKeyUp(Key.H)) PlayerData.Wallet.AddMoney(DEBUG_MONEY);
    }

    protected override void OnDestroy()
    {
        if (screen is not null && PlayerData?.Wallet is { } wallet) wallet.OnMoneyChanged -= screen.SetMoneyCount;
    }
}
