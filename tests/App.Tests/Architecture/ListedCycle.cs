namespace Ingot.App.Tests.Architecture;

/// <summary>
/// A cycle kept on purpose, named by the edge that closes it (the one pointing back down the layers), with the reason.
/// </summary>
internal sealed record ListedCycle(string Name, string From, string To, string Reason);
