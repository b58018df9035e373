/*
 * Paints part of a shipped zone's map directly, without the drill, and compares the pieces in the
 * world with what the zone's progress is worth. The painting is finished before a frame runs, so
 * the whole yield is owed at once and the limit of one piece a frame becomes visible.
 */
using Ingot.Game.Mining;

namespace Ingot.Game.Tests.Mining;

/// <summary>How many pieces the shipped level's zones pay for their painted surface.</summary>
public sealed class OreYieldTests : IDisposable
{
    private readonly MainSceneSession _scene = new(warmUpFrames: 30);

    public void Dispose() => _scene.Dispose();

    private int Pieces => _scene.World.FindAll<Ore>().Count;

    /// <summary>Paints the columns of the zone's map left of <paramref name="share"/> of its width.</summary>
    private static void PaintLeft(OreZone zone, float share)
    {
        var surface = zone.IndentDraw!;
        for (var x = 0; x <= surface.Width * share; x += 4)
        for (var y = 0; y <= surface.Height; y += 4)
            surface.DrawAt(x, y);
    }

    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.75f)]
    [InlineData(3, 1f)]
    [InlineData(4, 0.45f)]
    public void A_zone_pays_one_piece_per_0_7_over_OreCount_of_progress_at_most_one_a_frame(int zoneIndex, float share)
    {
        var zone = _scene.Zone(zoneIndex);
        PaintLeft(zone, share);
        // With an OreCount of 10, a progress of 0.35 is worth 0.35 * 10 / 0.7 = 5 pieces; the
        // small addition keeps rounding from turning 5 into 4.
        var expected = (int)MathF.Floor(zone.Progress * zone.OreCount / 0.7f + 1e-4f);
        Assert.True(expected >= 2, $"{zone.Progress} of OreCount {zone.OreCount} is worth {expected}");

        _scene.Host.Frame();
        Assert.Equal(1, Pieces);
        // The five extra frames would expose a piece too many.
        _scene.Host.RunFrames(expected + 5);
        Assert.Equal(expected, Pieces);
    }
}
