using System.Numerics;
using Ingot.Engine.Input;

namespace Ingot.Game.Players;

/// <summary>
/// Steering without a touch: WASD, the arrow keys and the gamepad's left stick, as a joystick offset (+y forward,
/// length at most 1). The stick wins when it is tilted further than the keys push.
/// </summary>
public static class DesktopSteering
{
    public static Vector2 Read(InputState input)
    {
        var keys = Keys(input);
        if (keys.LengthSquared() > 1f) keys = Vector2.Normalize(keys);
        var stick = input.GamepadLeftStick;
        if (stick.LengthSquared() > 1f) stick = Vector2.Normalize(stick);
        return stick.LengthSquared() > keys.LengthSquared() ? stick : keys;
    }

    /// <summary>The keys alone, each axis -1, 0 or 1 on its own (a diagonal is (1, 1)).</summary>
    public static Vector2 Keys(InputState input) =>
        new(Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left), Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down));

    private static float Axis(InputState input, Key first, Key second) => input.GetKey(first) || input.GetKey(second) ? 1f : 0f;
}
