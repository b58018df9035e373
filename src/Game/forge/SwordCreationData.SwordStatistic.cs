using MessagePack;

namespace Ingot.Game.Forge;

public sealed partial class SwordCreationData
{
    /// <summary>How many weapons of one kind were ever cast.</summary>
    [MessagePackObject(AllowPrivate = true)]
    public sealed partial class SwordStatistic
    {
        [SerializationConstructor]
        public SwordStatistic(SwordType swordType, int creationsCount)
        {
            SwordType = swordType;
            CreationsCount = creationsCount;
        }

        [Key("swordType")] public SwordType SwordType { get; private set; }
        [Key("creationsCount")] public int CreationsCount { get; set; }
    }
}
