using Ingot.Game.Forge;
using Ingot.Game.Mining;
using MessagePack;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>One weapon kept over a restart: what it is, what it sells for, and where it is laid back.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class SavedSword
{
    [Key("kind")] public SwordType Kind;
    [Key("creationType")] public SwordCreationType CreationType;
    [Key("look")] public OreType Look;
    [Key("price")] [SavedRange(0, int.MaxValue)] public int Price;
    [Key("place")] public SwordPlace Place;
    /// <summary>Which helper carries it, by hiring order (0 = the shop's own); absent in older saves.</summary>
    [Key("helper")] [SavedRange(0, 100)] public int Helper;

    [SerializationConstructor]
    public SavedSword() { }

    public SavedSword(Sword sword, SwordPlace place, int price, int helper = 0)
    {
        Helper = helper;
        Kind = sword.SwordType;
        CreationType = sword.CreationType;
        Look = sword.Look;
        Price = price;
        Place = place;
    }
}
