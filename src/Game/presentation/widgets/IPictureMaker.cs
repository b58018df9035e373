namespace Ingot.Game.Presentation;

/// <summary>
/// A behaviour that draws its image's picture. It draws it when it wakes, or earlier when asked, so the pictures of
/// screens not yet shown are ready (and uploaded) while the level loads.
/// </summary>
public interface IPictureMaker
{
    /// <summary>Draws the picture and gives it to the image, once; later calls do nothing.</summary>
    void MakePicture();
}
