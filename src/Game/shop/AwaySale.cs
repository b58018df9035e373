using Ingot.Game.Forge;

namespace Ingot.Game.Shop;

/// <summary>What the customers bought while the game was closed: the weapons, in the order they went, and the money paid.</summary>
public sealed record AwaySale(IReadOnlyList<SwordType> Sold, int Money)
{
    /// <summary>
    /// The seconds the game was away that sales fill: none below <paramref name="minimum"/> or when the clock went
    /// backwards, and at most <paramref name="longest"/>.
    /// </summary>
    public static double AwaySeconds(DateTimeOffset savedAt, DateTimeOffset now, double minimum, double longest)
    {
        var seconds = (now - savedAt).TotalSeconds;
        return seconds < minimum ? 0 : Math.Min(seconds, longest);
    }

    /// <summary>
    /// Sells from <paramref name="swords"/> what stood in the shop's stock (its top first) and then on the helpers
    /// (each column's top first), one sale after another at the shop's <paramref name="pace"/>, as long as the next
    /// sale ends within <paramref name="seconds"/>. The sold weapons are taken out of the list.
    /// </summary>
    public static AwaySale Sell(List<SavedSword> swords, double seconds, float pace)
    {
        var sold = new List<SwordType>();
        var money = 0L;
        var elapsed = 0.0;
        foreach (var place in (ReadOnlySpan<SwordPlace>)[SwordPlace.Shop_Stock, SwordPlace.Helper])
            for (var i = swords.Count - 1; i >= 0; i--)
            {
                var sword = swords[i];
                if (sword.Place != place) continue;
                var duration = CustomerServicer.SaleDuration(sword.Price, pace);
                if (elapsed + duration > seconds) return new AwaySale(sold, (int)Math.Min(money, int.MaxValue));
                elapsed += duration;
                sold.Add(sword.Kind);
                money += sword.Price;
                swords.RemoveAt(i);
            }
        return new AwaySale(sold, (int)Math.Min(money, int.MaxValue));
    }

    /// <summary>"While you were away: 6 knives sold, +66": each kind with its count, in the kinds' order.</summary>
    public string Describe()
    {
        var parts = Sold.GroupBy(kind => kind).OrderBy(g => g.Key).Select(g => $"{g.Count()} {Noun(g.Key, g.Count())}").ToList();
        var list = parts.Count == 1 ? parts[0] : $"{string.Join(", ", parts.Take(parts.Count - 1))} and {parts[^1]}";
        return $"While you were away: {list} sold, +{Money}";
    }

    private static string Noun(SwordType kind, int count) => (kind, count == 1) switch
    {
        (SwordType.Knife, true) => "knife",
        (SwordType.Knife, false) => "knives",
        (_, true) => kind.ToString().ToLowerInvariant(),
        _ => kind.ToString().ToLowerInvariant() + "s",
    };
}
