using MessagePack;
using Quorix;

namespace Ingot.Game.Missions;

/// <summary>
/// The index of the active mission within the list it was taken from; saved with the player data. The mission
/// sequence itself follows the completed-missions statistic, not this index.
/// </summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class MissionsData
{
    [Key("activePresetIndex")] private int _activePresetIndex;

    [SerializationConstructor]
    public MissionsData() { }

    /// <summary>The configuration argument is not used.</summary>
    [InitConstructorConfig]
    public MissionsData(ISingleConfig? config) { }

    [IgnoreMember] public int ActivePresetIndex { get => _activePresetIndex; set => _activePresetIndex = value; }

    public void SetActivePresetIndex(int index) => _activePresetIndex = index;
}
