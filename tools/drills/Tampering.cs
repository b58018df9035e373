namespace Ingot.Drills;

/// <summary>What the save tamper drill writes in place of a saved value.</summary>
public enum Tampering
{
    /// <summary>The largest value of the kind: int.MaxValue for a whole number, 1e30 for a fraction.</summary>
    Huge,
    /// <summary>−1,000,000 (a fraction: −1e6).</summary>
    Negative,
    /// <summary>A NaN double, whatever the value's kind.</summary>
    NaN,
    /// <summary>Nil, for any value, lists and records included.</summary>
    Nil,
}
