using System.Numerics;
using Ingot.Engine.Logging;
using Ingot.Engine.Rendering;
using Ingot.Game.Forge;
using Ingot.Game.Shop;

namespace Ingot.Game.Tests.Growth;

/// <summary>Hiring helpers at the pad by the shop, paid by standing on it, and the helpers at work.</summary>
public sealed class HelperHiringTests : IDisposable
{
    private readonly TempFolder _dataFolder = new();

    public void Dispose() => _dataFolder.Dispose();

    [Fact]
    public void A_helper_is_paid_for_in_two_visits_and_walks_in_from_the_road_to_work()
    {
        using var session = new MainSceneSession(_dataFolder.Path);
        var pad = session.Hiring().Pad;
        var price = GrowthSession.HireConfig.Price(0);
        var part = price / 2;

        // Step 1: with less than the price the whole wallet goes into the pad, and its sign shows what is left.
        session.PlayerData.Wallet.AddMoney(part);
        session.PayAt(pad, () => session.Money() == 0, "step 1");
        session.Host.RunSeconds(0.5f);
        Assert.Equal((part, part), (pad.Paid, session.PlayerData.HirePaid));
        Assert.Equal($"HIRE {price - part}", pad.Sign!.Text);
        Assert.Equal((float)part / price, pad.Sign.Fill, 3);
        Assert.Single(session.Helpers());

        // Step 2: off the pad nothing more is paid, though the wallet fills again.
        session.StepOff(pad);
        session.PlayerData.Wallet.AddMoney(price);
        session.Host.RunSeconds(1f);
        Assert.Equal((price, part), (session.Money(), pad.Paid));

        // Step 3: back on it, the rest is paid and a helper is hired; the pad asks the next, dearer price, and what
        // is left in the wallet flows on toward it while the player stands there.
        Vector3? hiredAt = null;
        session.Hiring().OnHire += helper => hiredAt = helper.Transform.Position;
        session.PayAt(pad, () => session.Helpers().Count == 2, "step 3");
        session.StepOff(pad);
        Assert.Equal(price - (price - part), session.Money() + pad.Paid);
        Assert.Equal((1, pad.Paid), (session.PlayerData.HiredHelpers, session.PlayerData.HirePaid));
        Assert.Equal(GrowthSession.HireConfig.Price(1), pad.Price);
        Assert.True(pad.Price > price);

        // Step 4: the hire comes from the road and, with weapons on the forge pile, fetches them like the shop's own helper.
        var hire = session.Helpers()[1];
        var road = session.World.FindFirst<CustomerSpawnPoint>()!.Transform.Position;
        Assert.True(Vector3.Distance(road, hiredAt!.Value) < 1f, $"the hire starts at {hiredAt}, not on the road");
        // It wears its own overalls on every part where the shop's helper wears the template's.
        var shopOveralls = GrowthSession.Overalls(session.Helpers()[0]);
        Assert.Equal(GrowthSession.HireConfig.Overalls(0), GrowthSession.Overalls(hire));
        Assert.DoesNotContain(hire.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.SharedMaterial == shopOveralls);
        var pile = session.World.FindFirst<SwordWarehouse>()!;
        session.WaitUntil(() => hire.Transform.Position.X < 11f, "step 4, the hire is through the gap in the fence", maxSeconds: 20f);
        var hireCarried = false;
        for (var round = 0; round < 6 && !hireCarried; round++)
        {
            pile.AddPart(GrowthSession.Weapon(SwordType.Knife, 5));
            session.Host.RunUntil(() => (hireCarried = session.GameData.SwordStackRepository.GetElementsCount(hire) > 0) || pile.PartsList.Count == 0, 60 * 20, "step 4, the pile is fetched");
            session.Host.RunSeconds(2f);
        }
        Assert.True(hireCarried, "the hired helper never carried a weapon");
        Assert.Empty(session.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Two_helpers_never_unload_into_one_stock_or_load_one_pile_at_once()
    {
        using var session = new MainSceneSession(_dataFolder.Path);
        session.World.FindFirst<CustomerSpawner>()!.SceneObject.SetActive(false);
        var pad = session.Hiring().Pad;
        session.PlayerData.Wallet.AddMoney(pad.Price);
        session.PayAt(pad, () => session.Helpers().Count == 2, "hiring");
        session.StepOff(pad);
        session.Host.RunSeconds(8f);

        var pile = session.World.FindFirst<SwordWarehouse>()!;
        var stock = session.World.FindFirst<ShopSwordWarehouse>()!;
        var stacks = session.GameData.SwordStackRepository;
        var helpers = session.Helpers();
        var most = (Loading: 0, Unloading: 0);
        void Watch(Func<bool> done, string step) => session.WaitUntil(() =>
        {
            var loading = helpers.Count(h => h.BlockSetDestination && pile.Trigger!.Trigger.Contains(h));
            var unloading = helpers.Count(h => h.BlockSetDestination && stock.Trigger!.Trigger.Contains(h));
            most = (Math.Max(most.Loading, loading), Math.Max(most.Unloading, unloading));
            return done();
        }, step, maxSeconds: 40f);

        // Step 1: both helpers carrying at once head for the stock; one unloads while the other waits its turn.
        foreach (var helper in helpers)
            for (var i = 0; i < 4; i++) stacks.AddElement(helper, GrowthSession.Weapon(SwordType.Knife, 3));
        Watch(() => stock.PartsList.Count == 8, "step 1, both columns in the stock");
        Assert.Equal(1, most.Unloading);

        // Step 2: a full pile with both helpers free: one loads it, and every weapon reaches the stock.
        for (var i = 0; i < 10; i++) pile.AddPart(GrowthSession.Weapon(SwordType.Knife, 3));
        Watch(() => stock.PartsList.Count == 18, "step 2, the pile in the stock");
        Assert.Equal((1, 1), most);
        Assert.Empty(session.Log.Messages(LogLevel.Error));
    }
}
