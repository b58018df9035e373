namespace Ingot.Autopilot;

/// <summary>A first time in a play: the first coin in the wallet, a mission completed, an upgrade bought.</summary>
public sealed record Milestone(double Seconds, string What);
