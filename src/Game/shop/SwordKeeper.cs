using Ingot.Engine;
using Ingot.Engine.Logging;
using Ingot.Game.Forge;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>
/// Keeps the weapons over a restart: those on the forge pile or flying to it, carried by a helper, in the shop's
/// stock or flying to it, and the one a customer is buying (back in the stock, for the money it has not paid out yet;
/// the coins already out are kept with the pile's money). The weapons of a casting that has not ended are not kept:
/// their ore goes back to the pot. At start each is made again where it stood, up to <c>_maxSwords</c>.
/// </summary>
public sealed class SwordKeeper : SavedStateKeeper
{
    [Designer(Required = true)] private int _maxSwords = 300;

    protected override void Store()
    {
        var casting = Bootstrap.Instance.GetSystem<SwordCreator>().CastSwordsInProgress;
        var records = new List<SavedSword>();
        var forgePile = ShopScene.Require<SwordWarehouse>(this);
        var stock = ShopScene.Require<ShopSwordWarehouse>(this);
        void Add(IReadOnlyList<Sword> swords, SwordPlace place, int helper = 0)
        {
            foreach (var sword in swords)
                if (!casting.Contains(sword)) records.Add(new SavedSword(sword, place, sword.CommonMoneyPrice, helper));
        }
        Add(forgePile.PartsList, SwordPlace.Forge_Pile);
        Add(forgePile.Incoming, SwordPlace.Forge_Pile);
        var helpers = GameData.HelperData.Helpers;
        for (var h = 0; h < helpers.Count; h++) Add(GameData.SwordStackRepository.GetElements(helpers[h]), SwordPlace.Helper, h);
        Add(stock.PartsList, SwordPlace.Shop_Stock);
        Add(stock.Incoming, SwordPlace.Shop_Stock);
        if (Bootstrap.Instance.GetSystem<CustomerServicer>().SaleInProgress is { } sale && !casting.Contains(sale.Sword))
            records.Add(new SavedSword(sale.Sword, SwordPlace.Shop_Stock, sale.Unpaid));
        PlayerData.Swords = records;
    }

    protected override void Restore()
    {
        if (PlayerData.Swords is not { Count: > 0 } records) return;
        var count = Math.Min(records.Count, Math.Max(_maxSwords, 0));
        if (count < records.Count)
            Log.Warning($"The save holds {records.Count} weapons, more than the level holds ({_maxSwords}); the last {records.Count - count} are left out.");
        var forgePile = ShopScene.Require<SwordWarehouse>(this);
        var stock = ShopScene.Require<ShopSwordWarehouse>(this);
        var helpers = GameData.HelperData.Helpers;
        for (var i = 0; i < count; i++)
        {
            var record = records[i];
            var sword = SwordFactory.Instance.CreateSword(record.Kind);
            sword.CommonMoneyPrice = record.Price;
            sword.SetCreationType(record.CreationType);
            sword.SetViewPreset(record.Look);
            switch (record.Place)
            {
                case SwordPlace.Forge_Pile:
                    forgePile.AddPart(sword);
                    break;
                // A weapon of a helper the level no longer has goes to the stock.
                case SwordPlace.Helper when record.Helper < helpers.Count:
                    LoadOnto(helpers[record.Helper], sword);
                    break;
                default:
                    stock.AddPart(sword);
                    break;
            }
        }
    }

    /// <summary>Puts the weapon on the helper's column where it would have landed.</summary>
    private void LoadOnto(Helper helper, Sword sword)
    {
        var stacks = GameData.SwordStackRepository;
        sword.Transform.SetParent(helper.StackParent ?? helper.Transform, worldPositionStays: false);
        var place = stacks.CalculateNewOreLocalPose(helper, sword);
        sword.Transform.LocalPosition = place.Position;
        sword.Transform.LocalRotation = place.Rotation;
        stacks.AddElement(helper, sword);
    }
}
