using MessagePack;
using Quorix;

namespace Ingot.Game.Missions;

/// <summary>
/// The index of the active mission within the list it was taken from, and that mission's progress at the last save;
/// saved with the player data. The mission sequence itself follows the completed-missions statistic, not this index.
/// A save without the progress resumes the mission from 0.
/// </summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class MissionsData
{
    [Key("activePresetIndex")] [SavedRange(0, int.MaxValue)] private int _activePresetIndex;
    [Key("activeProgress")] [SavedRange(0, int.MaxValue)] private int _activeProgress;

    [SerializationConstructor]
    public MissionsData() { }

    /// <summary>The configuration argument is not used.</summary>
    [InitConstructorConfig]
    public MissionsData(ISingleConfig? config) { }

    [IgnoreMember] public int ActivePresetIndex { get => _activePresetIndex; set => _activePresetIndex = value; }

    /// <summary>The active mission's count at the last save; it is taken up only by the mission at <see cref="ActivePresetIndex"/>.</summary>
    [IgnoreMember] public int ActiveProgress { get => _activeProgress; set => _activeProgress = value; }

    public void SetActivePresetIndex(int index) => _activePresetIndex = index;
}
