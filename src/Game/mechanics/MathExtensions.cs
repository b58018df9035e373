using System.Numerics;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Mechanics;

/// <summary>Rounding, progressions and stepping of numbers; screen bounds and the screen place of marker icons.</summary>
public static class MathExtensions
{
    private const float LERP_DEAD_BAND = 0.005f;
    private const float ICON_FOLLOW_RATE = 3f;

    /// <summary>|value| to the nearest multiple of <paramref name="step"/> (half a step rounds up), sign restored; 0 for a step of 0.</summary>
    public static float Round(float value, float step)
    {
        if (step == 0f) return 0f;
        var magnitude = MathF.Abs(value);
        var remainder = magnitude % step;
        var rounded = magnitude - remainder + (remainder >= step * 0.5f ? step : 0f);
        return value < 0f ? -rounded : rounded;
    }

    public static int Round(int value, int step)
    {
        if (step == 0) return 0;
        var magnitude = Math.Abs(value);
        var remainder = magnitude % step;
        var rounded = magnitude - remainder + (remainder * 2 >= step ? step : 0);
        return value < 0 ? -rounded : rounded;
    }

    /// <summary>The nearest integer, halves to the even neighbour.</summary>
    /// <exception cref="OverflowException">The value is out of the integer range or not a number.</exception>
    public static int ToInt(float value) => checked((int)MathF.Round(value, MidpointRounding.ToEven));

    public static float GetGeometricProgressionNumber(float firstNum, float multiplier, int memberNumber) =>
        memberNumber == 0 ? 0f : MathF.Pow(multiplier, memberNumber - 1) * firstNum;

    public static float GetGeometricProgressionSum(float firstNum, float multiplier, int memberCount) =>
        memberCount == 0 ? 0f : (MathF.Pow(multiplier, memberCount) - 1f) * firstNum / (multiplier - 1f);

    /// <summary><paramref name="number"/> cut toward zero to a multiple of <paramref name="roundNumber"/>; 0 when that is 0.</summary>
    public static int RoundNumber(int number, int roundNumber) => roundNumber == 0 ? 0 : number / roundNumber * roundNumber;

    /// <summary>One step of at most <paramref name="step"/> toward the target; differences inside the dead band do not move.</summary>
    public static float LerpByStep(float origin, float target, float step)
    {
        var difference = target - origin;
        if (MathF.Abs(difference) <= step) return target;
        var direction = difference >= LERP_DEAD_BAND ? 1f : difference <= -LERP_DEAD_BAND ? -1f : 0f;
        return origin + direction * step;
    }

    public static bool FloatInRange(float value, float targetValue, float maxOffcet) => MathF.Abs(value - targetValue) <= maxOffcet;

    public static float Normalize(float value, float treshold) => value >= treshold ? 1f : value <= -treshold ? -1f : 0f;

    /// <summary>Whether a pixel position lies on the camera's screen, widened by <paramref name="boundOffcet"/> pixels on every side.</summary>
    public static bool PointInScreenBounds(Vector2 screenPoint, Camera camera, int boundOffcet) =>
        screenPoint.X >= -boundOffcet && screenPoint.X <= camera.PixelWidth + boundOffcet &&
        screenPoint.Y >= -boundOffcet && screenPoint.Y <= camera.PixelHeight + boundOffcet;

    public static bool PointInScreenBounds(Vector3 screenPoint, Camera camera, int boundOffcet) =>
        PointInScreenBounds(new Vector2(screenPoint.X, screenPoint.Y), camera, boundOffcet);

    public static bool WorldPointInScreenBounds(Vector3 worldPoint, Camera camera, int boundOffcet) =>
        PointInScreenBounds(camera.WorldToScreenPoint(worldPoint), camera, boundOffcet);

    /// <summary>
    /// The screen position of a marker icon over a point (at the top of its height, <paramref name="pointGlobalScale"/>'s
    /// y): where the camera shows it, or, off the screen, where the line from the player toward it leaves the screen;
    /// moved from <paramref name="lastIconPosition"/> toward that by frame time × 3 of the way (at most all of it).
    /// </summary>
    public static Vector2 CalculateIconScreenPosition(Vector3 player, Vector3 pointPosition, Vector3 pointGlobalScale, Camera camera, Vector2 lastIconPosition)
    {
        var top = camera.WorldToScreenPoint(pointPosition + Vector3.UnitY * pointGlobalScale.Y);
        var target = new Vector2(top.X, top.Y);
        if (top.Z < 0f || !PointInScreenBounds(target, camera, 0))
        {
            var from = camera.WorldToScreenPoint(player);
            // Behind the camera the projection comes out mirrored through the player's place.
            var origin = new Vector2(from.X, from.Y);
            if (top.Z < 0f) target = origin - (target - origin);
            target = ScreenExtensions.OntoEdge(origin, target, camera, 0f, always: top.Z < 0f);
        }
        var step = Math.Clamp((camera.World?.Time.DeltaTime ?? 0f) * ICON_FOLLOW_RATE, 0f, 1f);
        return Vector2.Lerp(lastIconPosition, target, step);
    }
}
