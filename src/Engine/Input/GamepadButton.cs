/*
 * Names gamepad buttons; InputState indexes its arrays by these values, so keep them contiguous
 * from zero.
 */
namespace Ingot.Engine.Input;

public enum GamepadButton { South, East, West, North, Start, Select, LeftShoulder, RightShoulder }
