namespace Ingot.Game.Missions;

/// <summary>What a mission pays when it is completed.</summary>
public abstract class MissionReward
{
    /// <summary>Pays the reward; <paramref name="param"/> is an optional boxed amount of money.</summary>
    public abstract void Claim(object? param);
}
