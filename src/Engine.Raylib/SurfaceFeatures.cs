namespace Ingot.Engine.Raylib;

/// <summary>
/// What a surface's pixels compute. Each combination is its own compiled shader: software GL runs both sides of a
/// branch for every pixel, so work a surface does not need must be left out of the program, not skipped at run time.
/// </summary>
[Flags]
internal enum SurfaceFeatures
{
    None = 0,
    Lit = 1,
    Textured = 2,
    /// <summary>A paint map darkens the surface and lowers it where painted (dug ground).</summary>
    Indented = 4,
    /// <summary>Fades out radially from the centre of its texture space (blob shadows, plain particles).</summary>
    Blob = 8,
}
