namespace Ingot.Engine.Raylib;

/// <summary>
/// Everything that decides how a text block looks once drawn: its lines, size, line alignment, colours, outline and the
/// sub-pixel offset (in quarter pixels) it is drawn at, so a cached copy matches a direct draw pixel for pixel.
/// </summary>
internal readonly record struct TextKey(string Text, float Size, int Column, uint Color, uint Outline, float OutlineWidth, byte QuarterX, byte QuarterY);
