using System.Numerics;
using Ingot.Engine.Input;
using Ingot.Game.Players;

namespace Ingot.Game.Forge;

/// <summary>
/// Where the player asks the pour's aim to go. A finger (or the mouse) drags it: a press remembers the screen point
/// and the aim, and the held pointer asks for the aim moved by the drag, one unit per 1000 pixels, turned by the
/// camera's heading, in pixels of a screen 1080 wide, so a drag across the screen reaches as far on any window
/// (screen y grows downward, so dragging up moves the aim away from the camera, as the joystick
/// does). With no pointer held, the keys or the gamepad stick move it at a steady speed.
/// </summary>
public sealed class PourInput
{
    public const float PIXELS_PER_UNIT = 1000f;
    public const float REFERENCE_WIDTH = 1080f;

    private Vector2 _touchStart;
    private Vector3 _aimStart;
    private bool _dragging;

    public void Reset()
    {
        _touchStart = Vector2.Zero;
        _aimStart = Vector3.Zero;
        _dragging = false;
    }

    /// <summary>
    /// The aim's candidate place this frame, or false when the player asks for nothing. A press that lands on a
    /// button (<paramref name="pressOnButton"/>) does not start a drag.
    /// </summary>
    public bool TryCandidate(InputState input, float screenWidth, Vector3 aim, float cameraYaw, float keySpeed, float deltaTime, bool pressOnButton, out Vector3 candidate)
    {
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, cameraYaw * MathF.PI / 180f);
        if (input.PointerDown && !pressOnButton)
        {
            _touchStart = input.PointerPosition;
            _aimStart = aim;
            _dragging = true;
        }
        if (!input.PointerHeld) _dragging = false;
        if (_dragging)
        {
            var drag = (input.PointerPosition - _touchStart) / (PIXELS_PER_UNIT * MathF.Max(screenWidth, 1f) / REFERENCE_WIDTH);
            candidate = _aimStart + Vector3.Transform(new Vector3(drag.X, 0f, -drag.Y), heading);
            return true;
        }
        if (!input.PointerHeld)
        {
            var steer = DesktopSteering.Read(input);
            if (steer != Vector2.Zero || input.GetKey(Key.Space))
            {
                candidate = aim + Vector3.Transform(new Vector3(steer.X, 0f, steer.Y), heading) * (keySpeed * deltaTime);
                return true;
            }
        }
        candidate = aim;
        return false;
    }
}
