using Ingot.Engine.Input;

namespace Ingot.Game.Players;

/// <summary>
/// The named input axes of the test controllers. "Mouse X" is the pointer's horizontal travel this frame at a tenth
/// of a unit per pixel; "Horizontal" and "Vertical" are the steering keys plus the gamepad stick, each on its own
/// and clamped to [-1, 1].
/// </summary>
public static class InputAxes
{
    public const float MOUSE_UNITS_PER_PIXEL = 0.1f;

    public static float MouseX(InputState input) => input.PointerDelta.X * MOUSE_UNITS_PER_PIXEL;
    public static float Horizontal(InputState input) => Math.Clamp(DesktopSteering.Keys(input).X + input.GamepadLeftStick.X, -1f, 1f);
    public static float Vertical(InputState input) => Math.Clamp(DesktopSteering.Keys(input).Y + input.GamepadLeftStick.Y, -1f, 1f);
}
