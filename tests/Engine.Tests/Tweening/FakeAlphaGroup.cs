using Ingot.Engine.Tweening;

namespace Ingot.Engine.Tests.Tweening;

/// <summary>A stand-in for a UI group whose alpha tweens fade.</summary>
internal sealed class FakeAlphaGroup : IAlphaTarget
{
    public float Alpha { get; set; }
}
