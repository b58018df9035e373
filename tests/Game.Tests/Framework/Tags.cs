namespace Ingot.Game.Tests.Framework;

/// <summary>Tags that give each probe system a class of its own (a scene holds one system per class).</summary>
public static class Tags
{
    public sealed class A;
    public sealed class B;
    public sealed class C;
    public sealed class D;
}
