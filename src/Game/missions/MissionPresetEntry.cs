using Ingot.Engine;

namespace Ingot.Game.Missions;

/// <summary>A designer's line of the mission sequence: the icon kind, the condition and, when more than money, the reward.</summary>
public sealed class MissionPresetEntry
{
    [Designer] private MissionIconType _icon = default;
    [Designer(Required = true)] private MissionCondition? _condition = null;
    [Designer] private MissionReward? _reward = null;

    public MissionIconType Icon => _icon;
    public MissionCondition? Condition => _condition;
    public MissionReward? Reward => _reward;
}
