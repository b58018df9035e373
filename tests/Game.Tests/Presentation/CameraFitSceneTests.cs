/*
 * Loads the main scene at a chosen window size, set before the load, and compares the field of
 * view the camera shows with the one its brain asks for.
 */
using Ingot.Engine.Cameras;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Tests.Presentation;

/// <summary>The level's main camera fitted to the window's shape while its brain follows the virtual cameras.</summary>
public sealed class CameraFitSceneTests
{
    private const double COMPOSED_ASPECT = 1080.0 / 1920.0;

    private static (float shown, float asked) FieldsOfView(int width, int height)
    {
        using var session = new MainSceneSession(beforeLoad: runtime =>
        {
            runtime.World.Screen.Width = width;
            runtime.World.Screen.Height = height;
        }, warmUpFrames: 5);
        var camera = Camera.Main!;
        return (camera.FieldOfView, camera.GetComponent<CameraBrain>()!.FieldOfView);
    }

    /// <summary>
    /// PI / 360 turns a full angle in degrees into half of it in radians. For 60 degrees at the
    /// composed aspect of 0.5625 the result is 0.577 * 0.5625 = 0.325; a 400 by 960 window (0.417)
    /// needs about 76 degrees to match it.
    /// </summary>
    private static double HalfWidth(double fieldOfView, double aspect) => Math.Tan(fieldOfView * Math.PI / 360) * aspect;

    [Fact]
    public void A_narrower_window_shows_the_composed_width_and_a_wider_one_the_composed_height()
    {
        var (narrow, asked) = FieldsOfView(400, 960);
        Assert.True(narrow > asked, $"the narrow window widens the view ({narrow} over {asked})");
        Assert.Equal(HalfWidth(asked, COMPOSED_ASPECT), HalfWidth(narrow, 400.0 / 960), 4);

        var (wide, askedWide) = FieldsOfView(960, 540);
        Assert.Equal(askedWide, wide, 3);
    }
}
