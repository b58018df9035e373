using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;

namespace Ingot.Engine.Tests.Rendering;

public class FrustumTests
{
    // A 60° camera at the origin looking along +Z on a square screen, seeing from 0.3 to 100 units.
    private static Frustum View(bool orthographic = false)
    {
        var world = new World();
        world.Screen.Width = 500;
        world.Screen.Height = 500;
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.3f;
        camera.FarClip = 100f;
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 5f;
        return Frustum.Of(camera);
    }

    public static TheoryData<Vector3, float, bool> Boxes => new()
    {
        { new(0f, 0f, 10f), 0.5f, true },     // straight ahead
        { new(0f, 0f, -10f), 0.5f, false },   // behind
        { new(20f, 0f, 10f), 0.5f, false },   // far off to the right (the edge is at x = 5.8 there)
        { new(6.2f, 0f, 10f), 0.5f, true },   // across the right edge
        { new(0f, -7f, 10f), 0.5f, false },   // below the bottom edge
        { new(0f, 0f, 150f), 0.5f, false },   // past the far plane
        { new(0f, 0f, 0.1f), 0.1f, false },   // wholly before the near plane
        { new(0f, -60f, 10f), 70f, true },    // a huge ground box reaching into view
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_intersects_the_perspective_view_unless_it_lies_wholly_outside_a_plane(Vector3 centre, float halfSize, bool seen) =>
        Assert.Equal(seen, View().Intersects(new Bounds(centre, new Vector3(halfSize))));

    [Theory]
    [InlineData(4.8f, true)]
    [InlineData(5.6f, false)]
    public void An_orthographic_view_is_a_box_of_its_size(float x, bool seen) =>
        Assert.Equal(seen, View(orthographic: true).Intersects(new Bounds(new Vector3(x, 0f, 10f), new Vector3(0.5f))));
}
