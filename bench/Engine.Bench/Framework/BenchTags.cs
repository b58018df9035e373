namespace Ingot.Engine.Bench.Framework;

/// <summary>Ten tags; pairs of them give 100 distinct system classes (a scene holds one system per class).</summary>
public static class BenchTags
{
    public static readonly Type[] All =
        [typeof(T0), typeof(T1), typeof(T2), typeof(T3), typeof(T4), typeof(T5), typeof(T6), typeof(T7), typeof(T8), typeof(T9)];

    public struct T0;
    public struct T1;
    public struct T2;
    public struct T3;
    public struct T4;
    public struct T5;
    public struct T6;
    public struct T7;
    public struct T8;
    public struct T9;
}
