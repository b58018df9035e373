using System.Numerics;
using Ingot.Engine.Input;
using Ingot.Engine.Rendering;
using Ingot.Game.Players;

namespace Ingot.Game.Forge;

/// <summary>
/// Where the player asks the pour's aim to go. A finger (or the mouse) drags it: a press remembers the aim and the
/// point of the aim's level ground under the pointer, and the held pointer asks for the aim moved as far as the ground
/// under the pointer has moved, seen through the camera, so the aim stays under the pointer on any window size and
/// layout. With no pointer held, the keys or the gamepad stick move it at a steady speed.
/// </summary>
public sealed class PourInput
{
    private Vector3 _groundStart;
    private Vector3 _aimStart;
    private bool _dragging;

    public void Reset()
    {
        _groundStart = Vector3.Zero;
        _aimStart = Vector3.Zero;
        _dragging = false;
    }

    /// <summary>
    /// The aim's candidate place this frame, or false when the player asks for nothing. A press that lands on a
    /// button (<paramref name="pressOnButton"/>), or with no camera that sees the aim's ground there, does not start a drag.
    /// </summary>
    public bool TryCandidate(InputState input, Camera? camera, Vector3 aim, float keySpeed, float deltaTime, bool pressOnButton, out Vector3 candidate)
    {
        if (input.PointerDown && !pressOnButton && camera is not null && TryGround(camera, input.PointerPosition, aim.Y, out _groundStart))
        {
            _aimStart = aim;
            _dragging = true;
        }
        if (!input.PointerHeld) _dragging = false;
        if (_dragging && camera is not null)
        {
            // A pointer above the horizon sees no ground: the aim stays where it is until the pointer comes back.
            var found = TryGround(camera, input.PointerPosition, _aimStart.Y, out var ground);
            candidate = found ? _aimStart + ground - _groundStart : aim;
            return found;
        }
        if (!input.PointerHeld)
        {
            var steer = DesktopSteering.Read(input);
            if (steer != Vector2.Zero || input.GetKey(Key.Space))
            {
                var yaw = camera is null ? 0f : UserInput.CameraYaw(camera) * MathF.PI / 180f;
                var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
                candidate = aim + Vector3.Transform(new Vector3(steer.X, 0f, steer.Y), heading) * (keySpeed * deltaTime);
                return true;
            }
        }
        candidate = aim;
        return false;
    }

    private static bool TryGround(Camera camera, Vector2 pixel, float height, out Vector3 point)
    {
        var ray = camera.ScreenPointToRay(pixel);
        point = default;
        if (MathF.Abs(ray.Direction.Y) < 1e-6f) return false;
        var distance = (height - ray.Origin.Y) / ray.Direction.Y;
        if (distance <= 0f) return false;
        point = ray.GetPoint(distance);
        return true;
    }
}
