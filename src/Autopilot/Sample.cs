namespace Ingot.Autopilot;

/// <summary>One row of a play's time series: the player's progress after <see cref="Seconds"/> of game time.</summary>
public sealed record Sample(
    double Seconds,
    int Money,
    double TotalEarned,
    int CompletedMissions,
    IReadOnlyDictionary<string, int> UpgradeLevels,
    int OreMined,
    IReadOnlyDictionary<string, int> Cast,
    IReadOnlyDictionary<string, int> Sold,
    int RecipesUnlocked,
    int HelpersHired,
    int GatesOpened);
