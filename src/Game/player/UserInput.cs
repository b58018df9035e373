using System.Numerics;
using Ingot.Engine.Rendering;
using Quorix;

namespace Ingot.Game.Players;

/// <summary>
/// The steering input shared by the run: the joystick offset (length 0 to 1, +y is up on the screen) and the lock
/// that freezes the player. While locked, offset writes are ignored.
/// </summary>
public sealed class UserInput
{
    private Vector2 joystickOffcet;

    [InitConstructorConfig]
    public UserInput() { }

    public bool InputLocked { get; private set; }

    public Vector2 JoystickOffcet
    {
        get => joystickOffcet;
        set
        {
            if (!InputLocked) joystickOffcet = value;
        }
    }

    /// <summary>Sets the lock and clears the offset, whichever way the lock goes.</summary>
    public void ChangeInputLock(bool value)
    {
        InputLocked = value;
        joystickOffcet = Vector2.Zero;
    }

    /// <summary>The offset as a ground direction seen from the camera: screen up is the camera's heading.</summary>
    public Vector3 CalculateWorldDirection(Camera camera) => CalculateWorldDirection(CameraYaw(camera));

    public Vector3 CalculateWorldDirection(float yawDegrees)
    {
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return Vector3.Transform(new Vector3(joystickOffcet.X, 0f, joystickOffcet.Y), yaw);
    }

    /// <summary>The camera's heading about the vertical axis in degrees; a camera looking straight down takes it from its up direction.</summary>
    public static float CameraYaw(Camera camera) => Yaw(camera.Transform.Forward, camera.Transform.Up);

    private static float Yaw(Vector3 forward, Vector3 up)
    {
        var heading = MathF.Abs(forward.X) + MathF.Abs(forward.Z) > 1e-5f ? forward : up;
        return MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI;
    }
}
