/*
 * Follows collected zones through removal and return, once with the field empty and once with the
 * player standing in it. Collect paints a zone to the full mark directly, so the timing does not
 * depend on drilling. Removal needs two collected zones and nobody in the field; after that the
 * storage is two zones short and refills one zone at a time.
 */
using System.Numerics;
using Ingot.Engine.Input;
using Ingot.Game.Mechanics;
using Ingot.Game.Mining;

namespace Ingot.Game.Tests.Mining;

/// <summary>When collected zones of the shipped level are replaced.</summary>
public sealed class ZoneReplacementTests : IDisposable
{
    private readonly MainSceneSession _scene = new(warmUpFrames: 30);

    public void Dispose() => _scene.Dispose();

    private static void Collect(OreZone zone)
    {
        var surface = zone.IndentDraw!;
        for (var y = 0; y <= surface.Height; y += 8)
        for (var x = 0; x <= surface.Width; x += 8)
            surface.DrawAt(x, y);
        // Stops here if the stamps did not cover enough, so a later failure is about replacement
        // and not about painting.
        Assert.True(zone.Progress >= OreSpawner.FULL_PROGRESS);
    }

    [Fact]
    public void One_collected_zone_alone_stays_a_second_lets_both_go_and_the_new_zones_rise_one_per_5_s()
    {
        var storage = _scene.GameData.OreZoneStorage;
        var first = _scene.Zone(0);
        var second = _scene.Zone(1);
        Collect(first);
        _scene.Host.RunSeconds(8f);
        Assert.False(first.IsDestroyed, "a single collected zone is not replaced");

        Collect(second);
        // Just over a second is enough for both zones to go, and too short for a new one to
        // appear.
        _scene.Host.RunSeconds(1.1f);
        Assert.True(first.IsDestroyed && second.IsDestroyed);
        Assert.Equal(storage.SpawnPoints.Count - 2, storage.Zones.Count);

        _scene.Host.RunSeconds(5f);
        Assert.Equal(storage.SpawnPoints.Count - 1, storage.Zones.Count);
        // The newest zone is the last in the storage's list.
        var risen = storage.Zones[^1];
        Assert.True(risen.Transform.Position.Y < 0f, "a new zone rises out of the ground");
        var point = storage.SpawnPoints.Single(p => p.OreZone == risen);
        Assert.Equal(point.OreForm, risen.OreForm);
        // One more second completes the rise, after which the zone sits exactly on its spawn
        // point.
        _scene.Host.RunSeconds(1f);
        Assert.Equal(point.Transform.Position, risen.Transform.Position);
        // Together with the second above, this passes the next 5 s step, so the last gap is
        // filled.
        _scene.Host.RunSeconds(5f);
        Assert.Equal(storage.SpawnPoints.Count, storage.Zones.Count);
    }

    [Fact]
    public void A_player_standing_in_the_field_holds_back_the_removal_which_resumes_soon_after_leaving()
    {
        Collect(_scene.Zone(0));
        Collect(_scene.Zone(1));
        _scene.Player.SetPose(new Pose(new Vector3(0f, 0f, 15f), Quaternion.Identity));
        _scene.Host.RunSeconds(4f);
        // After 4 s the storage is still complete, although two collected zones were removed
        // within 1.1 s when the field was empty.
        Assert.Equal(_scene.GameData.OreZoneStorage.SpawnPoints.Count, _scene.GameData.OreZoneStorage.Zones.Count);

        var area = _scene.World.FindFirst<OreZoneRespawnBlockTrigger>()!;
        Assert.True(area.PlayerInside);
        _scene.Host.KeyDown(Key.S);
        _scene.Host.RunUntil(() => !area.PlayerInside, 5 * 60, "walk out of the field");
        _scene.Host.KeyUp(Key.S);
        // Long enough for the held-back removal, but too short for the first new zone, so the
        // storage is exactly two short.
        _scene.Host.RunSeconds(0.45f);
        Assert.Equal(_scene.GameData.OreZoneStorage.SpawnPoints.Count - 2, _scene.GameData.OreZoneStorage.Zones.Count);
    }
}
