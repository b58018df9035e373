using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Input;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Ingot.Game.Players;

namespace Ingot.Autopilot;

/// <summary>
/// The bot's finger on the screen: a held joystick drag toward a ground direction, and taps on buttons where they are
/// drawn, each let go the next frame and followed by a few frames of rest.
/// </summary>
internal sealed class Hand(World world, Level level)
{
    private const float REFERENCE_WIDTH = 1080f;
    private const float JOYSTICK_DRAG = 300f;
    private const int SETTLE_FRAMES = 3;
    private const float REGRIP_SECONDS = 0.5f;

    private bool joystickHeld;
    private bool releaseNext;
    private int settle;
    private float idleGrip;

    /// <summary>Lets go of a tap pressed last frame, or rests after one; true while the hand is busy so.</summary>
    public bool FinishTap(InputState input)
    {
        if (releaseNext)
        {
            input.SetPointer(input.PointerPosition, held: false);
            releaseNext = false;
            settle = SETTLE_FRAMES;
            return true;
        }
        if (settle <= 0) return false;
        settle--;
        return true;
    }

    /// <summary>Presses the middle of a button this frame and lets go the next, as a tap does (after letting go of the joystick).</summary>
    public void Tap(InputState input, Button button)
    {
        if (ReleaseJoystick(input)) return;
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        input.SetPointer(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), held: true);
        releaseNext = true;
    }

    /// <summary>Holds a joystick drag toward a ground direction; the joystick turns with the camera and screen y grows downward.</summary>
    public void Steer(InputState input, Vector3 direction)
    {
        var flat = new Vector2(direction.X, direction.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        var touch = new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.78f);
        // A press the joystick did not take (it was hidden when the finger came down) is lifted and pressed again.
        idleGrip = joystickHeld && level.GameData.UserInput.JoystickOffcet == Vector2.Zero ? idleGrip + world.Time.FrameDeltaTime : 0f;
        if (idleGrip > REGRIP_SECONDS)
        {
            idleGrip = 0f;
            ReleaseJoystick(input);
            return;
        }
        if (!joystickHeld)
        {
            input.SetPointer(touch, held: true);
            joystickHeld = true;
            return;
        }
        var yaw = Camera.Main is { } camera ? UserInput.CameraYaw(camera) * MathF.PI / 180f : 0f;
        var (sin, cos) = MathF.SinCos(-yaw);
        var local = Vector2.Normalize(new Vector2(flat.X * cos + flat.Y * sin, -flat.X * sin + flat.Y * cos));
        input.SetPointer(touch + new Vector2(local.X, -local.Y) * (JOYSTICK_DRAG * world.Screen.Width / REFERENCE_WIDTH), held: true);
    }

    /// <summary>Lets go of the joystick; true when it was held (the release takes this frame).</summary>
    public bool ReleaseJoystick(InputState input)
    {
        if (!joystickHeld) return false;
        input.SetPointer(input.PointerPosition, held: false);
        joystickHeld = false;
        return true;
    }
}
