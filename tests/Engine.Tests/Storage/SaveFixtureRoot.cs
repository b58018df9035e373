/*
 * Save object with nested lists, enum-keyed dictionaries and a private field, stored under string
 * names so that older data lacking some of them still loads.
 */
using MessagePack;

namespace Ingot.Engine.Tests.Storage;

[MessagePackObject(AllowPrivate = true)]
public partial class SaveFixtureRoot
{
    [Key("money")] public float Money;
    [Key("counts")] public Dictionary<SaveFixtureKind, int>? Counts;
    [Key("grid")] public List<List<int>>? Grid;
    [Key("child")] public SaveFixtureChild? Child;
    [Key("children")] public Dictionary<SaveFixtureKind, List<SaveFixtureChild>>? Children;
    [Key("level")] private int level;

    [IgnoreMember] public bool IsInitialized;

    public event Action? Changed;

    /// <summary>
    /// Left out of the save because the field beneath it is stored; setting it raises Changed.
    /// </summary>
    [IgnoreMember] public int Level
    {
        get => level;
        set
        {
            level = value;
            Changed?.Invoke();
        }
    }

    [IgnoreMember] public bool HasListeners => Changed != null;
}
