using System.Numerics;
using Ingot.Engine.Physics;
using Ingot.Game.Mining;

namespace Ingot.Game.Tests.Mining;

/// <summary>Pieces the drill throws come to rest where the player can reach them: on or beside the rock, never in it.</summary>
public sealed class ThrownOreRestingTests
{
    private const float TOLERANCE = 0.02f;

    /// <summary>How deep the deepest corner of the piece's box lies under the top of a zone's rock; 0 when none does.</summary>
    private static float SunkDepth(Ore ore, IEnumerable<OreZone> zones)
    {
        var box = ore.GetComponent<BoxCollider>()!;
        var world = ore.Transform.LocalToWorld;
        var half = box.Size / 2f;
        var deepest = 0f;
        foreach (var zone in zones)
        {
            var rock = zone.GetComponentInChildren<MeshCollider>()!;
            for (var corner = 0; corner < 9; corner++)
            {
                var local = corner == 8 ? box.Center : box.Center + half * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
                var point = Vector3.Transform(local, world);
                if (rock.Raycast(point with { Y = 5f }, -Vector3.UnitY, 10f, out var hit)) deepest = MathF.Max(deepest, hit.Point.Y - point.Y);
            }
        }
        return deepest;
    }

    [Fact]
    public void Pieces_thrown_while_drilling_with_a_full_bag_rest_on_or_beside_the_rock()
    {
        using var scene = new MainSceneSession(warmUpFrames: 30);
        var player = scene.Player;
        // Step 1: with the bag full, the pieces thrown while drilling stay where they land.
        scene.CollectOre(player.StackCapacity);
        var pass = 0;
        var thrown = new List<Ore>();
        void Collect() => thrown.AddRange(scene.World.FindAll<Ore>().Where(o => o.Transform.Parent is null && !o.CollectRequired && !thrown.Contains(o)));
        foreach (var zone in scene.GameData.OreZoneStorage.Zones.OrderBy(z => scene.GroundDistanceTo(z.Transform.Position)).Take(4).ToList())
        {
            scene.Host.RunUntil(() =>
            {
                Collect();
                if (zone.IsDestroyed || zone.Progress >= 0.5f) return true;
                var waypoint = MiningPlaces.Sweep(zone, pass);
                if (scene.GroundDistanceTo(waypoint) < 0.4f) pass++;
                scene.Steer(waypoint - player.Position);
                return false;
            }, 60 * 90, "drill a zone with a full bag");
        }
        scene.LetGo();
        // Step 2: once the pieces have settled, none lies in a rock, however it landed.
        scene.Host.RunSeconds(3f);
        var lying = thrown.Where(o => !o.IsDestroyed && o.Transform.Parent is null && !o.CollectRequired).ToList();
        var zones = scene.GameData.OreZoneStorage.Zones.ToList();
        Assert.True(lying.Count > 10, $"pieces lie about ({lying.Count})");
        Assert.All(lying, o => Assert.True(SunkDepth(o, zones) <= TOLERANCE, $"the piece at {o.Transform.Position} lies {SunkDepth(o, zones):0.000} deep in the rock"));
    }
}
