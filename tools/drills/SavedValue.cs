using MessagePack;

namespace Ingot.Drills;

/// <summary>One value in an encoded save: its place in the walk order, where it lies (map keys and list indices) and its kind.</summary>
public sealed record SavedValue(int Index, string Path, MessagePackType Type);
