/*
 * Checks which sample points of a stencil count as covered by metal blobs, and how a pour point
 * finds the blob it feeds. Begin must come first: it samples the box collider through the physics
 * world, keeping points where the masked layer is hit. Blobs are then added and resized through
 * SetScale, which updates the covered points and the uncovered count. Stencil and Blob build the
 * scene, and the tests compare the results with plain geometry worked out on the ground plane.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Game.Forge;

namespace Ingot.Game.Tests.Forge;

public sealed class StencilFillTests
{
    private const int STENCIL_LAYER = 4;
    private readonly World _world = new();
    private readonly PhysicsWorld _physics;
    private readonly StencilFill _fill = new();

    public StencilFillTests() => _physics = PhysicsWorld.For(_world);

    /// <summary>
    /// Layer 4 as a bit, 1 &lt;&lt; 4 = 16; a stencil on this layer is found only by a mask that
    /// has this bit.
    /// </summary>
    private static int Mask => 1 << STENCIL_LAYER;

    /// <summary>
    /// The centre and size are in the stencil's own space, so an off-centre box swings round with
    /// the yaw, given in degrees.
    /// </summary>
    private BoxCollider Stencil(Vector3 position, float yaw, Vector3 centre, Vector3 size)
    {
        var stencil = _world.CreateObject("Stencil");
        stencil.Layer = STENCIL_LAYER;
        stencil.Transform.SetPositionAndRotation(position, QuaternionEx.FromEulerDegrees(0f, yaw, 0f));
        var box = stencil.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        return box;
    }

    /// <summary>A blob drawn as a sphere of diameter 1 at scale 1, its centre <paramref name="sunk"/> below the surface.</summary>
    private MetalBlob Blob(Vector2 ground, float scale, float sunk = 0f)
    {
        var placed = _world.CreateObject("Blob").Transform;
        // The surface is at 1.01, the top of a box 0.02 thick centred at height 1.
        placed.Position = new Vector3(ground.X, 1.01f - sunk, ground.Y);
        var drop = _world.CreateObject("Drop");
        // The mesh hangs on a child, so scaling the placed parent scales the drawn sphere with it.
        drop.Transform.SetParent(placed, false);
        drop.AddComponent<MeshRenderer>().Mesh = Shapes.Sphere(0.5f);
        var blob = _fill.AddBlob(placed, 1.01f);
        _fill.SetScale(blob, scale);
        return blob;
    }

    [Theory]
    // Risen to its middle it covers its full width; rising, only the cut at the surface; still sunk, nothing.
    [InlineData(0.2f, 0f, 0.1f)]
    [InlineData(0.2f, -0.02f, 0.1f)]
    [InlineData(0.1f, 0.03f, 0.04f)]
    [InlineData(0.1f, 0.06f, 0f)]
    public void A_blob_covers_only_as_far_as_it_shows_above_the_stencil(float scale, float sunk, float reach)
    {
        var box = Stencil(new Vector3(0f, 1f, 0f), 0f, Vector3.Zero, new Vector3(0.9f, 0.02f, 0.4f));
        _fill.Begin(box, _physics, Mask, 0.2f);
        // The blob sits exactly on a sample, so any reach above zero must cover at least that one.
        var centre = _fill.StencilPoints.MinBy(p => p.Length());
        var blob = Blob(centre, scale, sunk);

        // The reach is the radius of the sphere's cut at the surface: scale 0.1 has radius 0.05,
        // and sunk by 0.03 it shows √(0.05² - 0.03²) = 0.04. Sunk by 0.06 it is wholly below, and
        // with its centre at or above the surface the full radius counts.
        Assert.Equal(reach, blob.CoverRadius, 3);
        Assert.Equal(reach > 0f, _fill.UncoveredCount < _fill.StencilPoints.Count);
        for (var i = 0; i < _fill.StencilPoints.Count; i++)
        {
            var distance = Vector2.Distance(_fill.StencilPoints[i], centre);
            // Samples within a millimetre of the rim are skipped, as rounding could put them on
            // either side.
            if (MathF.Abs(distance - reach) > 1e-3f) Assert.Equal(distance < reach, _fill.IsCovered(i));
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(35f, 0f)]
    [InlineData(90f, 0.4f)]
    [InlineData(-60f, -0.3f)]
    public void A_turned_or_off_centre_stencil_is_sampled_over_its_own_box(float yaw, float offset)
    {
        var box = Stencil(new Vector3(2f, 1f, -1f), yaw, new Vector3(offset, 0f, 0.1f), new Vector3(0.8f, 0.02f, 0.3f));
        _fill.Begin(box, _physics, Mask, 0.16f);

        // Of 27 samples per axis, those from -1 to +1 of the half-size (25) lie on the stencil.
        Assert.Equal(25 * 25, _fill.StencilPoints.Count);
        var toLocal = box.Transform.WorldToLocal;
        foreach (var point in _fill.StencilPoints)
        {
            // Taken back into the box's own space, where yaw and offset drop out and the limits
            // are the half-sizes 0.4 and 0.15, with a little room for rounding.
            var local = Vector3.Transform(new Vector3(point.X, 1.01f, point.Y), toLocal) - box.Center;
            Assert.InRange(local.X, -0.4001f, 0.4001f);
            Assert.InRange(local.Z, -0.1501f, 0.1501f);
        }
    }

    [Fact]
    public void A_stencil_no_sample_touches_counts_as_filled_at_once()
    {
        var box = Stencil(new Vector3(0f, 1f, 0f), 0f, Vector3.Zero, new Vector3(0.4f, 0.02f, 0.2f));
        // This mask has layer 7 only, so the stencil on layer 4 is never hit and no point is left
        // to cover.
        _fill.Begin(box, _physics, 1 << 7, 0.16f);

        Assert.Empty(_fill.StencilPoints);
        Assert.True(_fill.IsFilled);
    }

    [Fact]
    public void Coverage_follows_blobs_as_they_grow_and_shrink_and_matches_a_check_of_every_point_against_every_blob()
    {
        var box = Stencil(new Vector3(0.3f, 1f, 0.2f), 20f, Vector3.Zero, new Vector3(0.9f, 0.02f, 0.25f));
        _fill.Begin(box, _physics, Mask, 0.2f);
        // The fixed seed repeats the same steps on each run, so a failure can be reproduced.
        var random = new Random(5);
        var blobs = new List<MetalBlob>();
        for (var step = 0; step < 400; step++)
        {
            if (blobs.Count == 0 || random.Next(3) == 0)
            {
                var point = _fill.StencilPoints[random.Next(_fill.StencilPoints.Count)];
                // A new blob lies up to 0.05 off a sample on each axis and starts at scale 0; the
                // random pick below may grow it at once or later.
                blobs.Add(Blob(point + new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 0.1f, 0f));
            }
            var blob = blobs[random.Next(blobs.Count)];
            // Any earlier blob may be picked, so scales go down as well as up. A shrinking blob
            // must not uncover a point that another one still covers.
            _fill.SetScale(blob, (float)random.NextDouble() * 0.2f);

            var uncovered = 0;
            for (var i = 0; i < _fill.StencilPoints.Count; i++)
            {
                // Half the scale is the full reach here because these blobs are not sunk.
                var covered = blobs.Any(b => Vector2.Distance(b.Ground, _fill.StencilPoints[i]) <= b.Transform.LocalScale.X / 2f);
                Assert.Equal(covered, _fill.IsCovered(i));
                if (!covered) uncovered++;
            }
            Assert.Equal(uncovered, _fill.UncoveredCount);
        }
    }

    [Fact]
    public void A_pour_point_feeds_a_blob_closer_than_the_feed_radius_on_the_ground()
    {
        var box = Stencil(Vector3.Zero, 0f, Vector3.Zero, Vector3.One);
        _fill.Begin(box, _physics, Mask, 0.16f);
        var blob = Blob(new Vector2(0.1f, 0.1f), 0.05f);

        // Only ground distance counts, so the height of 5 does not matter. With 0.16 passed to
        // Begin, the limit lies between 0.039 and 0.041.
        Assert.Same(blob, _fill.FindBlob(new Vector3(0.1f + 0.039f, 5f, 0.1f)));
        Assert.Null(_fill.FindBlob(new Vector3(0.1f, 0f, 0.1f + 0.041f)));
        Assert.Null(_fill.FindBlob(new Vector3(-0.1f, 0f, -0.1f)));
    }

    [Fact]
    public void A_pour_frame_of_finding_and_growing_a_blob_allocates_nothing()
    {
        var box = Stencil(Vector3.Zero, 0f, Vector3.Zero, new Vector3(0.9f, 0.02f, 0.25f));
        _fill.Begin(box, _physics, Mask, 0.2f);
        var blob = Blob(new Vector2(0.1f, 0.05f), 0.05f);
        // The point is 0.01 from the blob, within feeding reach, and the scale alternates between
        // 0.05 and 0.051 so that each call really changes it.
        void Frame(int i) => _fill.SetScale(_fill.FindBlob(new Vector3(0.11f, 1.1f, 0.05f)) ?? blob, 0.05f + (i % 2) * 1e-3f);
        // Warm-up, so that one-time allocations of the first calls stay out of the measurement.
        for (var i = 0; i < 100; i++) Frame(i);

        // Counts this thread only, so tests running in parallel do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
