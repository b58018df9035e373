using System.Drawing;
using System.Numerics;

namespace Ingot.Engine.Raylib;

/// <summary>
/// Where a cached text block sits in the atlas, where its whole-pixel top-left corner goes on screen and how opaque it
/// is drawn (255 as cached).
/// </summary>
internal readonly record struct TextPlacement(Rectangle Source, Vector2 Corner, byte Fade);
