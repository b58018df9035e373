using Ingot.Game.Mining;

namespace Ingot.Game.Forge;

/// <summary>The arithmetic of a casting: which weapons the pot's ore makes, and how long they cool.</summary>
public static class SwordCasting
{
    private const float MANUAL_DURATION = 1.1f;
    private const float AUTO_DURATION_EXPONENT = 0.8f;

    /// <summary>
    /// Seconds of cooling: a fixed 1.1 for a hand casting; for an automatic one ((n − 1) × A)^0.8 + A, with
    /// n − 1 taken as at least 0, so a casting that yields nothing lasts A.
    /// </summary>
    public static float CreationDuration(SwordCreationType creationType, int swordsCount, int autoCreationDuration) =>
        creationType == SwordCreationType.Manual
            ? MANUAL_DURATION
            : MathF.Pow(Math.Max(swordsCount - 1, 0) * autoCreationDuration, AUTO_DURATION_EXPONENT) + autoCreationDuration;

    /// <summary>
    /// The weapons <paramref name="pot"/> (oldest piece first) makes at <paramref name="price"/> pieces each, first cast
    /// first: every weapon takes the newest pieces left, and pieces too few for another weapon stay. A recipe of no
    /// pieces makes one weapon, from nothing, out of a pot that is not empty.
    /// </summary>
    public static List<SwordCast> Cast(IReadOnlyList<PotPiece> pot, int price)
    {
        var casts = new List<SwordCast>();
        var left = pot.Count;
        while (left >= price && left > 0)
        {
            var from = left - price;
            var sum = 0;
            var look = (OreType)0;
            var ore = new List<OreType>(price);
            for (var i = from; i < left; i++)
            {
                sum += pot[i].Price;
                if (pot[i].Kind > look) look = pot[i].Kind;
                ore.Add(pot[i].Kind);
            }
            casts.Add(new SwordCast(sum, look, ore));
            if (price == 0) break;
            left = from;
        }
        return casts;
    }
}
