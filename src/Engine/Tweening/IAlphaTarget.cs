namespace Ingot.Engine.Tweening;

/// <summary>Something with an opacity that tweens can fade, such as a UI group.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
