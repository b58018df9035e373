/*
 * Checks how an ore surface records drilling: stamps paint texels of a map, and progress is the
 * painted share of the texels that belong to the surface. Surfaces come from OreSurface.Add in a
 * fresh world for each test. Most tests stamp directly with DrawAt, while the last one moves a
 * probe and steps the world. The log is captured so that reported errors can be counted, and is
 * released in Dispose.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Logging;
using Ingot.Engine.Physics;
using Ingot.Game.Mining;

namespace Ingot.Game.Tests.Mining;

public sealed class IndentDrawTests : IDisposable
{
    private readonly World _world = new() { RethrowHookErrors = true };
    private readonly LogCapture _log = Log.Capture();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Only the texture coordinate is filled in, so a lookup made with this hit depends on the UV
    /// alone.
    /// </summary>
    private static RaycastHit HitAt(Vector2 uv) => new() { TextureCoord = uv };

    [Fact]
    public void A_fresh_surface_has_no_progress_and_reads_unpainted_everywhere_even_at_its_far_edges()
    {
        var surface = OreSurface.Add(_world, Vector3.Zero).IndentDraw!;
        Assert.Equal(0f, surface.CalculateDrawProgress());
        Assert.True(surface.SurfaceCount > 0);
        foreach (var uv in new[] { Vector2.Zero, new Vector2(0.5f), Vector2.One, new Vector2(1f, 0f) })
            Assert.False(surface.PointIsDrawed(HitAt(uv)), $"{uv}");

        // The far corner rounds to index width: it reads the last texel instead of running off the map.
        surface.DrawAt(surface.Width, surface.Height);
        Assert.True(surface.PointIsDrawed(HitAt(Vector2.One)));
    }

    [Theory]
    [InlineData(64, 64, 8)]
    [InlineData(63, 37, 9)]
    [InlineData(128, 64, 22)]
    public void The_counted_progress_equals_a_full_scan_after_stamps_anywhere_including_over_the_edges(int width, int height, int brush)
    {
        var sized = OreSurface.Add(_world, new Vector3(5f, 0f, 0f), brush: brush, mapWidth: width, mapHeight: height).IndentDraw!;
        // The seed depends only on the map size, so each case repeats the same stamps on every
        // run.
        var random = new Random(width * 31 + height);
        for (var i = 0; i < 60; i++)
        {
            // Coordinates range from -5 to 5 past the width or height, so some stamps hang over an
            // edge or are centred outside the map.
            sized.DrawAt(random.NextSingle() * (width + 10) - 5, random.NextSingle() * (height + 10) - 5);
            // Comparing after each stamp catches a running count that drifts, for instance by
            // counting a texel twice where stamps overlap.
            Assert.Equal(sized.CalculateDrawProgressBySampling(), sized.CalculateDrawProgress(), 5);
        }
        // The lower bound proves that the stamps did paint; otherwise the two figures could agree
        // at zero.
        Assert.InRange(sized.CalculateDrawProgress(), 0.3f, 1f);
    }

    [Fact]
    public void Progress_reaches_one_before_every_surface_texel_is_painted_and_never_exceeds_it()
    {
        var surface = OreSurface.Add(_world, Vector3.Zero, brush: 12).IndentDraw!;
        // A brush of 12 on a grid of 6 makes neighbouring stamps overlap, and the loops include
        // the far edges. The exact comparison below also fails if progress passes 1.
        for (var y = 0; y <= surface.Height; y += 6)
        for (var x = 0; x <= surface.Width; x += 6)
            surface.DrawAt(x, y);
        Assert.Equal(1f, surface.CalculateDrawProgress());
    }

    [Fact]
    public void The_surface_mask_counts_only_hits_on_the_surfaces_own_collider_not_a_trigger_or_block_above_it()
    {
        var plain = OreSurface.Add(_world, Vector3.Zero).IndentDraw!;
        var covered = OreSurface.Add(_world, new Vector3(10f, 0f, 0f), addAbove: true).IndentDraw!;
        Assert.Equal(plain.SurfaceCount, covered.SurfaceCount);
        // Equal counts could still hide a shifted mask, so the masks are also compared texel by
        // texel.
        Assert.True(plain.FilledPixels.SequenceEqual(covered.FilledPixels));
    }

    [Fact]
    public void A_surface_no_mask_ray_meets_has_progress_0_and_one_error_naming_its_zone()
    {
        // A mesh without geometry gives the mask rays nothing to hit, so the surface has no texels
        // to divide by; progress must still be 0.
        var zone = OreSurface.Add(_world, Vector3.Zero, mesh: new Ingot.Engine.Rendering.Mesh { Name = "Empty" });
        var surface = zone.IndentDraw!;
        Assert.Equal(0, surface.SurfaceCount);
        surface.DrawAt(32, 32);
        Assert.Equal(0f, surface.CalculateDrawProgress());
        // The second query shows that the error is logged once, not on each call.
        Assert.Equal(0f, surface.CalculateDrawProgress());
        var error = Assert.Single(_log.Messages(LogLevel.Error));
        Assert.Contains(zone.SceneObject.Path, error);
    }

    [Fact]
    public void The_paint_probe_stamps_the_surface_under_it_and_nothing_over_bare_ground_or_a_plain_collider()
    {
        var surface = OreSurface.Add(_world, Vector3.Zero).IndentDraw!;
        // The block shares the ore zones' layer but has no surface, so a ray that hits it must not
        // paint anything.
        var block = new SceneObject("Block") { Layer = PhysicsWorld.For(_world).Layers.Define("OreZone") };
        block.Transform.Position = new Vector3(6f, 0f, 0f);
        block.AddComponent<BoxCollider>();
        _world.Add(block);
        var probe = new SceneObject("Probe");
        probe.AddComponent<IndentActor>();
        _world.Add(probe);

        // At x = 6 the probe is over the block, at x = 20 over nothing.
        foreach (var x in new[] { 6f, 20f })
        {
            probe.Transform.Position = new Vector3(x, 2f, 0f);
            _world.Step(1f / 60f);
        }
        Assert.Equal(0, surface.PaintedCount);
        probe.Transform.Position = new Vector3(0.3f, 2f, 0.3f);
        _world.Step(1f / 60f);
        Assert.True(surface.PaintedCount > 0);
        // The expected spot is 0.5 + 0.3 / 2 = 0.65 on both axes; the point at 0.2 lies well away
        // from the stamp and must stay unpainted.
        Assert.True(surface.PointIsDrawed(HitAt(new Vector2(0.65f, 0.65f))), "painted under the probe");
        Assert.False(surface.PointIsDrawed(HitAt(new Vector2(0.2f, 0.2f))));
    }
}
