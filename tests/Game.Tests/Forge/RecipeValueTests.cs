using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Quorix;

namespace Ingot.Game.Tests.Forge;

/// <summary>The shipped recipes pay more per ore piece from one recipe to the next, cast by hand or automatically.</summary>
public sealed class RecipeValueTests : IDisposable
{
    // Divisible by every shipped recipe's price, so no piece is left in the pot and the money compares ore for ore.
    private const int POT_PIECES = 24;
    private readonly ForgeLevel _level = new();

    public void Dispose() => _level.Dispose();

    private SwordCreationData CreationData => _level.PlayerData.SwordCreationData;

    [Fact]
    public void Each_recipe_in_carousel_order_pays_more_per_ore_than_the_one_before_by_hand_and_automatically()
    {
        var templates = ConfigsRepository.FindConfig<SwordConfig>()!.Templates!;
        var orePrices = ConfigsRepository.FindConfig<OreConfig>()!.OreTemplates.Values.Select(o => o.Price).ToList();
        foreach (var template in templates.Values) Assert.Equal(0, POT_PIECES % template.Price);

        // Through a real casting on the level: 24 pieces of the cheapest ore, where rounding weighs most.
        var cheapest = orePrices.Min();
        var cast = new Dictionary<(SwordType, SwordCreationType), int>();
        foreach (var way in new[] { SwordCreationType.Auto, SwordCreationType.Manual })
            foreach (var kind in templates.Keys)
                cast[(kind, way)] = CastFromFullPot(templates[kind], way, cheapest);

        foreach (var way in new[] { SwordCreationType.Auto, SwordCreationType.Manual })
        {
            var money = templates.Keys.Select(kind => cast[(kind, way)]).ToList();
            Assert.True(money.Zip(money.Skip(1)).All(p => p.First < p.Second),
                $"{way}: {POT_PIECES} pieces at {cheapest} pay {string.Join(", ", templates.Keys.Zip(money, (k, m) => $"{k} {m}"))}");
        }
        foreach (var kind in templates.Keys)
            Assert.True(cast[(kind, SwordCreationType.Manual)] > cast[(kind, SwordCreationType.Auto)], $"{kind}: a hand casting pays more than an automatic one");

        // Every shipped ore, through the same price calculation: one weapon's money per piece it consumed.
        foreach (var orePrice in orePrices)
            foreach (var way in new[] { SwordCreationType.Auto, SwordCreationType.Manual })
            {
                var perOre = templates.Values.Select(t => (float)t.MoneyPrice(way, orePrice * t.Price) / t.Price).ToList();
                Assert.True(perOre.Zip(perOre.Skip(1)).All(p => p.First < p.Second), $"{way} at ore price {orePrice}: {string.Join(", ", perOre)}");
            }
    }

    /// <summary>Casts a full pot of one ore price the given way and returns the money of the weapons that land on the pile.</summary>
    private int CastFromFullPot(Sword recipe, SwordCreationType way, int orePrice)
    {
        _level.FillPot(Enumerable.Repeat(orePrice, POT_PIECES).ToArray());
        var landed = new List<Sword>();
        void OnLanded(Sword sword) => landed.Add(sword);
        _level.Pile.OnAdd += OnLanded;
        // Cast before, so a hand pour offers the auto button, which ends the pour and keeps the hand multiplier.
        CreationData.IncrementSwordCount(recipe.SwordType, 1);
        CreationData.ActivateCreation(recipe, way, POT_PIECES / recipe.Price);
        if (way == SwordCreationType.Manual)
        {
            _level.Host.Frame();
            _level.Tap(UIManager.GetUIScreen<SwordCreateScreen>().AutoCreateButton!);
        }
        _level.Host.RunUntil(() => CreationData.ActiveCreationData is null, 60 * 40, $"the end of the {way} {recipe.SwordType} casting");
        _level.Pile.OnAdd -= OnLanded;
        Assert.Equal(0, _level.Pot.OreCount);
        Assert.Equal(POT_PIECES / recipe.Price, landed.Count);
        Assert.All(landed, s => Assert.Equal((recipe.SwordType, way), (s.SwordType, s.CreationType)));
        return landed.Sum(s => s.CommonMoneyPrice);
    }
}
