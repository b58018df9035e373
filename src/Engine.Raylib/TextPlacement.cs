using System.Drawing;
using System.Numerics;

namespace Ingot.Engine.Raylib;

/// <summary>Where a cached text block sits in the atlas and where its whole-pixel top-left corner goes on screen.</summary>
internal readonly record struct TextPlacement(Rectangle Source, Vector2 Corner);
