using System.Numerics;
using Ingot.Engine.Rendering;
using RectangleF = System.Drawing.RectangleF;

namespace Ingot.Game.Presentation;

/// <summary>The screen rectangle a world box covers, as the main camera sees it.</summary>
public static class ScreenFootprint
{
    /// <summary>Bounds the eight corners of the box on screen; false when any corner is behind the camera.</summary>
    public static bool TryOf(Camera camera, Vector3 min, Vector3 max, out RectangleF rect)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var screen = camera.WorldToScreenPoint(point);
            if (screen.Z <= camera.NearClip)
            {
                rect = RectangleF.Empty;
                return false;
            }
            lo = Vector2.Min(lo, new Vector2(screen.X, screen.Y));
            hi = Vector2.Max(hi, new Vector2(screen.X, screen.Y));
        }
        rect = RectangleF.FromLTRB(lo.X, lo.Y, hi.X, hi.Y);
        return true;
    }
}
