using System.Numerics;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Mechanics;

/// <summary>Where world points and directions fall on the screen, for markers and arrows at its edge.</summary>
public static class ScreenExtensions
{
    /// <summary>Whether the point's viewport position lies within [treshold, 1 − treshold] on both axes.</summary>
    public static bool WorldPointInScreenBounds(Vector3 worldPoint, Camera camera, float treshold)
    {
        var viewport = camera.WorldToViewportPoint(worldPoint);
        return viewport.X >= treshold && viewport.X <= 1f - treshold && viewport.Y >= treshold && viewport.Y <= 1f - treshold;
    }

    /// <summary>
    /// The screen rotation (about the view axis) of an arrow drawn pointing up that points along a world direction as
    /// the camera sees it.
    /// </summary>
    public static Quaternion GetScreenRotationFromWorldDirection(Vector3 worldDirection, Camera camera)
    {
        var transform = camera.Transform;
        var onScreen = new Vector2(Vector3.Dot(worldDirection, transform.Right), Vector3.Dot(worldDirection, transform.Up));
        return TransformExtensions.GetScreenRotationFromGlobalDirection(onScreen);
    }

    /// <summary>
    /// The pixel position (origin top left) of a world point, kept <paramref name="border"/> pixels inside the screen:
    /// a point off the screen is brought in along the line from the screen's centre, and a point behind the camera is
    /// put on the edge on the side where it lies.
    /// </summary>
    public static Vector2 GetClampedScreenPositionFromWorldPoint(Vector3 worldPoint, Camera camera, float border)
    {
        var screen = camera.WorldToScreenPoint(worldPoint);
        var centre = new Vector2(camera.PixelWidth, camera.PixelHeight) * 0.5f;
        var position = new Vector2(screen.X, screen.Y);
        // Behind the camera the projection comes out mirrored through the centre.
        if (screen.Z < 0f) return OntoEdge(centre, centre - (position - centre), camera, border, always: true);
        return OntoEdge(centre, position, camera, border, always: false);
    }

    /// <summary>
    /// <paramref name="point"/> brought onto the screen's rectangle (inset by <paramref name="border"/>) along the line
    /// from <paramref name="from"/>, which lies inside it; with <paramref name="always"/> a point inside is pushed out to the edge too.
    /// </summary>
    internal static Vector2 OntoEdge(Vector2 from, Vector2 point, Camera camera, float border, bool always)
    {
        var min = new Vector2(border, border);
        var max = new Vector2(camera.PixelWidth - border, camera.PixelHeight - border);
        var offset = point - from;
        var reach = float.PositiveInfinity;
        if (offset.X > 0f) reach = MathF.Min(reach, (max.X - from.X) / offset.X);
        if (offset.X < 0f) reach = MathF.Min(reach, (min.X - from.X) / offset.X);
        if (offset.Y > 0f) reach = MathF.Min(reach, (max.Y - from.Y) / offset.Y);
        if (offset.Y < 0f) reach = MathF.Min(reach, (min.Y - from.Y) / offset.Y);
        if (float.IsPositiveInfinity(reach)) return from;
        return reach < 1f || always ? from + offset * reach : point;
    }
}
