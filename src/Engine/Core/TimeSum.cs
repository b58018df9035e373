namespace Ingot.Engine;

/// <summary>
/// A running total of frame times that stays exact to a rounding of the total however many frames it adds: each
/// addition's rounding error is carried in a compensation term (Neumaier's summation).
/// </summary>
internal struct TimeSum
{
    private double sum;
    private double compensation;

    public readonly double Value => sum + compensation;

    public void Add(double value)
    {
        var next = sum + value;
        compensation += Math.Abs(sum) >= Math.Abs(value) ? sum - next + value : value - next + sum;
        sum = next;
    }
}
