using System.Numerics;

namespace Ingot.Engine.Input;

/// <summary>
/// The input of one frame. A host (window or script) writes the raw state at any time; the world latches it at the
/// start of each frame, so "down" and "up" hold for exactly one frame. A press released before the next frame is
/// still seen as held for one frame, so a quick tap is not lost. The pointer is the mouse acting as a finger,
/// or the first touch; positions are screen pixels with the origin at the top left.
/// </summary>
public sealed class InputState
{
    private static readonly int keyCount = Enum.GetValues<Key>().Length;
    private static readonly int buttonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] rawKeys = new bool[keyCount];
    private readonly bool[] pressedKeys = new bool[keyCount];
    private readonly bool[] keys = new bool[keyCount];
    private readonly bool[] previousKeys = new bool[keyCount];
    private readonly bool[] rawButtons = new bool[buttonCount];
    private readonly bool[] pressedButtons = new bool[buttonCount];
    private readonly bool[] buttons = new bool[buttonCount];
    private readonly bool[] previousButtons = new bool[buttonCount];
    private bool rawPointer, pressedPointer, pointer, previousPointer;
    private Vector2 rawPointerPosition;
    private Vector2 rawStick;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld => pointer;
    public bool PointerDown => pointer && !previousPointer;
    public bool PointerUp => !pointer && previousPointer;
    public Vector2 GamepadLeftStick { get; private set; }

    public bool GetKey(Key key) => keys[(int)key];
    public bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];
    public bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];
    public bool GetButton(GamepadButton button) => buttons[(int)button];
    public bool GetButtonDown(GamepadButton button) => buttons[(int)button] && !previousButtons[(int)button];

    public bool AnyKeyHeld
    {
        get
        {
            for (var i = 1; i < keys.Length; i++) if (keys[i]) return true;
            return false;
        }
    }

    public void SetPointer(Vector2 position, bool held)
    {
        rawPointerPosition = position;
        pressedPointer |= held && !rawPointer;
        rawPointer = held;
    }

    public void SetPointerPosition(Vector2 position) => rawPointerPosition = position;
    public void SetKey(Key key, bool held) => Set(rawKeys, pressedKeys, (int)key, held);
    public void SetButton(GamepadButton button, bool held) => Set(rawButtons, pressedButtons, (int)button, held);
    public void SetLeftStick(Vector2 stick) => rawStick = stick;

    /// <summary>Takes the raw state as this frame's input.</summary>
    internal void Latch()
    {
        Latch(rawKeys, pressedKeys, keys, previousKeys);
        Latch(rawButtons, pressedButtons, buttons, previousButtons);
        previousPointer = pointer;
        pointer = rawPointer || pressedPointer;
        pressedPointer = false;
        PointerDelta = rawPointerPosition - PointerPosition;
        PointerPosition = rawPointerPosition;
        GamepadLeftStick = rawStick;
    }

    private static void Set(bool[] raw, bool[] pressed, int index, bool held)
    {
        pressed[index] |= held && !raw[index];
        raw[index] = held;
    }

    private static void Latch(bool[] raw, bool[] pressed, bool[] current, bool[] previous)
    {
        Array.Copy(current, previous, current.Length);
        for (var i = 0; i < current.Length; i++) current[i] = raw[i] || pressed[i];
        Array.Clear(pressed);
    }
}
