using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Tests.Framework;

/// <summary>Fields whose declared types match several injections, and one a designer set.</summary>
public sealed class WideFieldSystem : GameSystem
{
    public Asset? anyAsset;
    public object? anything;
    public ISingleConfig? single;
    public TestConfig? designerSet;
    public UIScreen? anyScreen;
}
