namespace Ingot.Game.Mechanics;

/// <summary>The callbacks one class of an object's chain has, by event kind.</summary>
public sealed class ClassExecuteMethodsInfo
{
    public Dictionary<HierarchyMethodType, Action> Methods { get; } = [];
}
