namespace Ingot.Engine.Rendering;

/// <summary>How a <see cref="Picture"/> draws its texels.</summary>
public enum PictureKind
{
    /// <summary>Every texel holds the picture's value.</summary>
    Fill,
    /// <summary>A disc of the picture's value filling the square, with a soft rim; zero outside.</summary>
    RoundBrush,
}
