using System.Numerics;
using Ingot.Engine.Rendering;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

/// <summary>
/// Screen places and turns of world points and directions, for markers and edge arrows: a camera at the origin
/// looking along +Z with a vertical field of view of 90° on a 1080 × 1920 screen, so a point at height h and depth 10
/// is drawn at y = 960 − 96·h.
/// </summary>
public sealed class ScreenHelpersTests
{
    private readonly HeadlessScene _scene = new();
    private readonly Camera _camera;

    public ScreenHelpersTests()
    {
        _camera = _scene.World.CreateObject("Camera").AddComponent<Camera>();
        _camera.FieldOfView = 90f;
        _scene.Host.Frame();
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 540f, 960f)]     // in view: where it is drawn
    [InlineData(0f, 5f, 10f, 540f, 480f)]
    [InlineData(0f, 20f, 10f, 540f, 20f)]     // above the screen: onto the top edge, inside the border
    [InlineData(100f, 0f, 10f, 1060f, 960f)]  // far right: onto the right edge
    [InlineData(20f, 20f, 10f, 1060f, 440f)]   // up and right: along the line from the centre, onto the nearer edge
    [InlineData(0f, 5f, -10f, 540f, 20f)]     // behind the camera and above: on the top edge
    public void A_clamped_screen_position_stays_inside_the_border_along_the_line_from_the_centre(float x, float y, float z, float screenX, float screenY)
    {
        var position = ScreenExtensions.GetClampedScreenPositionFromWorldPoint(new Vector3(x, y, z), _camera, 20f);

        Assert.Equal(screenX, position.X, 1);
        Assert.Equal(screenY, position.Y, 1);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f, 90f)]
    [InlineData(0f, -1f, 0f, 180f)]
    [InlineData(1f, 0f, 0f, 270f)]
    [InlineData(1f, 1f, 5f, 315f)]   // the depth the camera looks along does not turn the arrow
    [InlineData(0f, 0f, 1f, 0f)]     // straight into the screen: no turn
    public void A_world_direction_turns_an_upward_arrow_counter_clockwise_by_its_angle_on_the_screen(float x, float y, float z, float degrees)
    {
        var rotation = ScreenExtensions.GetScreenRotationFromWorldDirection(new Vector3(x, y, z), _camera);

        Assert.Equal(degrees, TransformExtensions.GetMagnitudeFromRotation(rotation), 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(45f, 45f)]
    [InlineData(-45f, 315f)]
    [InlineData(400f, 40f)]
    public void The_magnitude_of_a_screen_rotation_is_its_angle_in_one_turn(float turned, float magnitude) =>
        Assert.Equal(magnitude, TransformExtensions.GetMagnitudeFromRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turned * MathF.PI / 180f)), 2);

    [Theory]
    // The marker's top in view at (540, 480): a twentieth of the way there in one 1/60 s frame.
    [InlineData(0f, 0f, 540f, 960f, 540f, 936f)]
    [InlineData(0f, 0f, 540f, 480f, 540f, 480f)]
    // Far to the right, off the screen: the right edge where the line from the player leaves it.
    [InlineData(100f, -5f, 1080f, 960f, 1080f, 960f)]
    [InlineData(100f, -5f, 1060f, 960f, 1061f, 960f)]
    public void An_icon_follows_its_point_on_the_screen_or_at_the_edge_toward_it_by_three_times_the_frame_time(
        float pointX, float pointY, float lastX, float lastY, float expectedX, float expectedY)
    {
        var position = MathExtensions.CalculateIconScreenPosition(new Vector3(0f, 0f, 10f), new Vector3(pointX, pointY, 10f), new Vector3(1f, 5f, 1f),
            _camera, new Vector2(lastX, lastY));

        Assert.Equal(expectedX, position.X, 1);
        Assert.Equal(expectedY, position.Y, 1);
    }
}
