using System.Numerics;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Mechanics;

public static class ScreenExtensions
{
    /// <summary>Whether the point's viewport position lies within [treshold, 1 − treshold] on both axes.</summary>
    public static bool WorldPointInScreenBounds(Vector3 worldPoint, Camera camera, float treshold)
    {
        var viewport = camera.WorldToViewportPoint(worldPoint);
        return viewport.X >= treshold && viewport.X <= 1f - treshold && viewport.Y >= treshold && viewport.Y <= 1f - treshold;
    }
}
