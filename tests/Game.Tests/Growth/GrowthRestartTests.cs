using Ingot.Engine.Logging;
using Ingot.Game.Forge;
using Ingot.Game.Shop;

namespace Ingot.Game.Tests.Growth;

/// <summary>Hires, money paid into the pads, the weapons a hire carries and the opened gate survive a quit and a second start.</summary>
public sealed class GrowthRestartTests : IDisposable
{
    private readonly TempFolder _dataFolder = new();

    public void Dispose() => _dataFolder.Dispose();

    [Fact]
    public void Hires_payments_carried_weapons_and_the_open_gate_are_back_after_a_second_start()
    {
        int nextPrice;
        using (var first = new MainSceneSession(_dataFolder.Path))
        {
            nextPrice = GrowthSession.HireConfig.Price(1);
            // Step 1: the gate opened, a helper hired and 40 paid toward the next, the hire carrying two weapons.
            first.World.FindFirst<CustomerSpawner>()!.SceneObject.SetActive(false);
            var gate = first.Gate();
            first.PlayerData.Wallet.AddMoney(gate.Pad.Price);
            first.PayAt(gate.Pad, () => gate.IsOpen, "step 1, the gate");
            first.WaitUntil(() => !first.GameData.UserInput.InputLocked, "step 1, the view comes back", maxSeconds: 10f);
            var pad = first.Hiring().Pad;
            first.PlayerData.Wallet.AddMoney(pad.Price + 40);
            first.PayAt(pad, () => first.Helpers().Count == 2 && first.Money() == 0, "step 1, the hire");
            var hire = first.Helpers()[1];
            foreach (var (kind, price) in new[] { (SwordType.Axe, 40), (SwordType.Knife, 9) })
                first.GameData.SwordStackRepository.AddElement(hire, GrowthSession.Weapon(kind, price));
            first.World.SendApplicationQuit();
        }

        // One frame: the level has started, and the hire, standing at the stock, has not begun to unload.
        using var second = new MainSceneSession(_dataFolder.Path, warmUpFrames: 1);
        // Step 2: two helpers, the hire with its weapons; the pad asks the rest of the next price.
        Assert.Equal(2, second.Helpers().Count);
        var weapons = second.GameData.SwordStackRepository.GetElements(second.Helpers()[1]);
        Assert.Equal([(SwordType.Axe, 40), (SwordType.Knife, 9)], weapons.Select(w => (w.SwordType, w.CommonMoneyPrice)));
        Assert.Empty(second.GameData.SwordStackRepository.GetElements(second.Helpers()[0]));
        // The hire is back in its own overalls, not the shop helper's.
        Assert.Equal(GrowthSession.HireConfig.Overalls(0), GrowthSession.Overalls(second.Helpers()[1]));
        Assert.NotEqual(GrowthSession.Overalls(second.Helpers()[0]), GrowthSession.Overalls(second.Helpers()[1]));
        var pad2 = second.Hiring().Pad;
        Assert.Equal((nextPrice, 40), (pad2.Price, pad2.Paid));
        Assert.Equal($"HIRE {nextPrice - 40}", pad2.Sign!.Text);

        // Step 3: the gate is open, its door gone and the second field stocked with zones.
        var gate2 = second.Gate();
        Assert.True(gate2.IsOpen);
        Assert.False(second.World.Find("Level/Gate/Door")!.ActiveInHierarchy);
        Assert.False(gate2.Pad.SceneObject.ActiveSelf);
        Assert.Contains(second.GameData.OreZoneStorage.SpawnPoints, p => p.Field == gate2.Field && p.OreZone is not null);
        Assert.Empty(second.Log.Messages(LogLevel.Error));
        Assert.Empty(second.Log.Messages(LogLevel.Warning));
    }
}
