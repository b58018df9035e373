/*
 * Copies the current device state into an InputState on each Feed call. The pointer comes from the
 * first touch point if there is one, otherwise from the mouse, joined with the left press that
 * GlfwEventTap remembered. Keys and buttons go through two fixed tables, the key table being built
 * by name when the class is initialised.
 */
using System.Numerics;
using Ingot.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using GamepadButton = Ingot.Engine.Input.GamepadButton;
using RlButton = Raylib_cs.GamepadButton;

namespace Ingot.Engine.Raylib;

/// <summary>Writes the window's mouse, touch, keyboard and first gamepad into a world's input state.</summary>
internal static class InputFeeder
{
    private static readonly (Key Key, KeyboardKey Raylib)[] keys = BuildKeyMap();

    private static readonly (GamepadButton Button, RlButton Raylib)[] buttons =
    [
        (GamepadButton.South, RlButton.RightFaceDown),
        (GamepadButton.East, RlButton.RightFaceRight),
        (GamepadButton.West, RlButton.RightFaceLeft),
        (GamepadButton.North, RlButton.RightFaceUp),
        (GamepadButton.Start, RlButton.MiddleRight),
        (GamepadButton.Select, RlButton.MiddleLeft),
        (GamepadButton.LeftShoulder, RlButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RlButton.RightTrigger1),
    ];

    public static void Feed(InputState input)
    {
        // Taken before the touch test, because reading it also clears it: a press left over from a
        // frame with touch would otherwise appear later as a mouse click.
        var pressedSinceLastFeed = GlfwEventTap.TakeLeftPress();
        if (RL.GetTouchPointCount() > 0) input.SetPointer(RL.GetTouchPosition(0), held: true);
        else
        {
            var position = RL.GetMousePosition();
            var held = RL.IsMouseButtonDown(MouseButton.Left);
            // Pressed and released since the last frame: down then up, which the input latch holds for one frame.
            if (pressedSinceLastFeed && !held) input.SetPointer(position, held: true);
            input.SetPointer(position, held);
        }
        foreach (var (key, raylib) in keys) input.SetKey(key, RL.IsKeyDown(raylib));
        if (RL.IsGamepadAvailable(0))
        {
            // Raylib reports a stick pushed up as negative Y; the sign is turned so that up is
            // positive.
            var stick = new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            // Dead zone of radius 0.1, compared squared: (0.06, 0.07) gives 0.0085 and becomes
            // zero, while (0.1, 0.05) gives 0.0125 and passes unscaled.
            input.SetLeftStick(stick.LengthSquared() < 0.01f ? Vector2.Zero : stick);
            foreach (var (button, raylib) in buttons) input.SetButton(button, RL.IsGamepadButtonDown(0, raylib));
        }
        else input.SetLeftStick(Vector2.Zero);
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        var map = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            var name = key.ToString();
            // Raylib spells digits out, so Digit7 takes the character at index 5, '7', and becomes
            // "Seven".
            if (name.StartsWith("Digit", StringComparison.Ordinal)) name = digits[name[5] - '0'];
            // Names must match exactly, including case. A Key without a raylib namesake fails
            // class initialisation, so it cannot go unnoticed as a dead key.
            if (Enum.TryParse<KeyboardKey>(name, out var raylib)) map.Add((key, raylib));
            else throw new InvalidOperationException($"Key {key} has no raylib key.");
        }
        return [.. map];
    }
}
