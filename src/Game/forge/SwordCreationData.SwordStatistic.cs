/*
 * Pairs a weapon kind with its lifetime count: MessagePack stores the two private fields under
 * their string keys and skips the properties over them, while SwordCreationData makes a record on
 * first request and raises its count through the setter.
 */
using MessagePack;
using Quorix;

namespace Ingot.Game.Forge;

public sealed partial class SwordCreationData
{
    /// <summary>How many weapons of one kind were ever cast.</summary>
    [MessagePackObject(AllowPrivate = true)]
    public sealed partial class SwordStatistic
    {
        [Key("swordType")] private SwordType _swordType;
        [Key("creationsCount"), SavedRange(0, int.MaxValue)] private int _creationsCount;

        [SerializationConstructor]
        private SwordStatistic() { }

        public SwordStatistic(SwordType swordType, int creationsCount)
        {
            _swordType = swordType;
            _creationsCount = creationsCount;
        }

        [IgnoreMember] public SwordType SwordType => _swordType;
        [IgnoreMember] public int CreationsCount { get => _creationsCount; set => _creationsCount = value; }
    }
}
