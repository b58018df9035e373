namespace Ingot.Drills;

/// <summary>What a content mutation does to its member or element.</summary>
public enum ContentChange
{
    Delete,
    Null,
    Zero,
    MinusOne,
    Huge,
    NaN,
}
