/*
 * Checks the camera's mapping between world and screen, in perspective and orthographic views, and
 * how enabled cameras are ranked. MakeCamera sets up a 540 by 960 screen, so the centre is (270,
 * 480) and the aspect 0.5625, and the expected pixels in most tests follow from those numbers.
 * Screen points carry the depth along the camera's forward axis in Z, and Y grows downward from
 * the top edge. The ray test goes from pixel to world and back, tying both directions together.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;

namespace Ingot.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler)
    {
        var world = new World();
        world.Screen.Width = 540;
        world.Screen.Height = 960;
        var obj = world.CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        // Both view sizes are set below whatever the mode, so one helper serves both: 60 degrees
        // for perspective, a half height of 4 for orthographic.
        camera.Orthographic = orthographic;
        camera.FieldOfView = 60f;
        camera.OrthographicSize = 4f;
        return camera;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Point_ahead_projects_to_the_centre_with_its_depth(bool orthographic)
    {
        var camera = MakeCamera(orthographic, new Vector3(1, 2, 3), new Vector3(30, 45, 0));
        var ahead = camera.Transform.Position + camera.Transform.Forward * 7f;
        var screen = camera.WorldToScreenPoint(ahead);
        Assert.Equal(270f, screen.X, 0.01f);
        Assert.Equal(480f, screen.Y, 0.01f);
        Assert.Equal(7f, screen.Z, 1e-4f);
    }

    [Fact]
    public void Axes_follow_the_left_handed_screen()
    {
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 5));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 5));
        Assert.True(right.X > 270f, "+X is to the right");
        Assert.True(up.Y < 480f, "+Y is up, so toward the top of the screen");
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f, "points behind have negative depth");
    }

    [Fact]
    public void Perspective_edges_match_the_vertical_FieldOfView()
    {
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        // The field of view is the full vertical angle, so the top edge lies 30 degrees up:
        // tan(30°) * 10 = 5.77 units at depth 10, which lands on row 0.
        var top = new Vector3(0, MathF.Tan(30f * QuaternionEx.DEG_TO_RAD) * 10f, 10f);
        Assert.Equal(0f, camera.WorldToScreenPoint(top).Y, 0.01f);
        // The right edge is the same height times the aspect: 5.77 * 0.5625 = 3.25 units gives x =
        // 540.
        var side = new Vector3(MathF.Tan(30f * QuaternionEx.DEG_TO_RAD) * 10f * camera.Aspect, 0, 10f);
        Assert.Equal(540f, camera.WorldToScreenPoint(side).X, 0.01f);
    }

    [Fact]
    public void OrthographicSize_is_half_the_view_height()
    {
        var camera = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        // With a size of 4 the view reaches 4 up and 4 * 0.5625 = 2.25 sideways, so (-2.25, 4) is
        // the top left pixel corner. The depth of 50 has no influence in this mode.
        var corner = camera.WorldToScreenPoint(new Vector3(-4f * camera.Aspect, 4f, 50f));
        Assert.Equal(0f, corner.X, 0.01f);
        Assert.Equal(0f, corner.Y, 0.01f);
    }

    public static TheoryData<bool, float, float> Pixels => new()
    {
        { false, 10, 20 }, { false, 270, 480 }, { false, 533, 901 },
        { true, 10, 20 }, { true, 400, 700 },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void Ray_through_a_pixel_lands_back_on_that_pixel(bool orthographic, float x, float y)
    {
        var camera = MakeCamera(orthographic, new Vector3(0, 8, -6), new Vector3(50, 20, 0));
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        Assert.Equal(1f, ray.Direction.Length(), 1e-4f);
        foreach (var distance in (float[])[1f, 12f])
        {
            var screen = camera.WorldToScreenPoint(ray.GetPoint(distance));
            Assert.Equal(x, screen.X, 0.05f);
            Assert.Equal(y, screen.Y, 0.05f);
        }
        // The third value is a depth along the forward axis, not a distance along the ray; the two
        // differ away from the screen's centre.
        var point = camera.ScreenToWorldPoint(new Vector3(x, y, 9f));
        Assert.Equal(9f, camera.WorldToScreenPoint(point).Z, 1e-3f);
    }

    [Fact]
    public void Main_is_the_enabled_camera_with_the_lowest_depth()
    {
        var world = new World();
        var a = world.CreateObject("A").AddComponent<Camera>();
        var b = world.CreateObject("B").AddComponent<Camera>();
        a.Depth = 5;
        b.Depth = -1;
        Assert.Same(b, Camera.Main);
        b.Enabled = false;
        Assert.Same(a, Camera.Main);
        var list = new List<Camera>();
        // Switched on again so that both cameras are collected. B comes first by its depth of -1,
        // although A was created earlier.
        b.Enabled = true;
        Camera.CollectEnabled(world, list);
        Assert.Equal([b, a], list);
    }

    [Fact]
    public void TargetSize_overrides_the_screen()
    {
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        // The centre moves to 64 / 2 = 32 instead of 270, so the target size replaces the screen's
        // width.
        camera.TargetSize = (64, 64);
        Assert.Equal(32f, camera.WorldToScreenPoint(new Vector3(0, 0, 3)).X, 0.01f);
    }
}
