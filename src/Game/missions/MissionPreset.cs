namespace Ingot.Game.Missions;

/// <summary>One entry of the mission sequence: how it looks, what it asks for and what it pays.</summary>
public struct MissionPreset
{
    public MissionViewData ViewData;
    public MissionCondition Condition;
    public MissionReward Reward;

    /// <summary>Without a reward the preset pays a money reward of 0 (the executor passes the real amount at the claim).</summary>
    public MissionPreset(MissionViewData viewData, MissionCondition condition, MissionReward? reward)
    {
        ViewData = viewData;
        Condition = condition;
        Reward = reward ?? new MoneyMissionReward(0);
    }
}
