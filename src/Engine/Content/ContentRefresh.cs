namespace Ingot.Engine.Content;

/// <summary>
/// What a reload of the content folder did to the running game: the files whose values now hold in place, and the
/// files whose change waits for a restart (each with the reason).
/// </summary>
public sealed record ContentRefresh(IReadOnlyList<string> Updated, IReadOnlyList<string> WaitingForRestart);
