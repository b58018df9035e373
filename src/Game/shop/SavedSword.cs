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

    [SerializationConstructor]
    public SavedSword() { }

    public SavedSword(Sword sword, SwordPlace place, int price)
    {
        Kind = sword.SwordType;
        CreationType = sword.CreationType;
        Look = sword.Look;
        Price = price;
        Place = place;
    }
}
