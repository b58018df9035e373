using Ingot.Engine.Logging;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Ingot.Game.Shop;

namespace Ingot.Game.Tests.Shop;

/// <summary>Weapons of the shipped level survive a quit where they stood, and the shop goes on to sell them.</summary>
public sealed class WeaponRestartTests : IDisposable
{
    private readonly TempFolder _dataFolder = new();

    public void Dispose() => _dataFolder.Dispose();

    private static int Sold(MainSceneSession session) => session.PlayerData.GameStatistics.GetStatisticValue(GameStatisticType.Sold_Swords_Count);

    private static Sword Weapon(SwordType kind, int price)
    {
        var sword = SwordFactory.Instance.CreateSword(kind);
        sword.CommonMoneyPrice = price;
        sword.SetCreationType(SwordCreationType.Manual);
        sword.SetViewPreset(OreType.Gold);
        return sword;
    }

    private static void Place(MainSceneSession session, Sword sword, SwordPlace place)
    {
        switch (place)
        {
            case SwordPlace.Forge_Pile:
                session.World.FindFirst<SwordWarehouse>()!.AddPart(sword);
                break;
            case SwordPlace.Helper:
                session.GameData.SwordStackRepository.AddElement(session.GameData.HelperData.Helper!, sword);
                break;
            default:
                session.World.FindFirst<ShopSwordWarehouse>()!.AddPart(sword);
                break;
        }
    }

    private static IReadOnlyList<Sword> At(MainSceneSession session, SwordPlace place) => place switch
    {
        SwordPlace.Forge_Pile => session.World.FindFirst<SwordWarehouse>()!.PartsList,
        SwordPlace.Helper => session.GameData.SwordStackRepository.GetElements(session.GameData.HelperData.Helper!),
        _ => session.World.FindFirst<ShopSwordWarehouse>()!.PartsList,
    };

    [Theory]
    [InlineData(SwordPlace.Forge_Pile)]
    [InlineData(SwordPlace.Helper)]
    [InlineData(SwordPlace.Shop_Stock)]
    public void Weapons_at_a_quit_are_made_again_where_they_stood_and_are_then_sold(SwordPlace place)
    {
        using (var first = new MainSceneSession(_dataFolder.Path))
        {
            // Step 1: an axe and two knives at the place, then a quit.
            first.World.FindFirst<CustomerSpawner>()!.SceneObject.SetActive(false);
            foreach (var (kind, price) in new[] { (SwordType.Axe, 40), (SwordType.Knife, 9), (SwordType.Knife, 11) }) Place(first, Weapon(kind, price), place);
            first.World.SendApplicationQuit();
        }

        using var second = new MainSceneSession(_dataFolder.Path);
        // Step 2: the same weapons, in the same order, with their worth, kind of casting and look.
        var weapons = At(second, place);
        Assert.Equal([(SwordType.Axe, 40), (SwordType.Knife, 9), (SwordType.Knife, 11)], weapons.Select(w => (w.SwordType, w.CommonMoneyPrice)));
        Assert.All(weapons, w => Assert.Equal((SwordCreationType.Manual, OreType.Gold), (w.CreationType, w.Look)));

        // Step 3: the helper takes them to the stock and the customers buy all three.
        second.WaitUntil(() => Sold(second) == 3, "step 3, the three weapons sold", maxSeconds: 120f);
        Assert.Empty(second.Log.Messages(LogLevel.Error));
    }
}
