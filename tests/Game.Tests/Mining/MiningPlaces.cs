using System.Numerics;
using Ingot.Game.Mechanics;
using Ingot.Game.Mining;

namespace Ingot.Game.Tests.Mining;

/// <summary>Where to put the player in the shipped level's mining field.</summary>
internal static class MiningPlaces
{
    /// <summary>The standing zones from west to east.</summary>
    public static OreZone Zone(this MainSceneSession scene, int index = 0) =>
        scene.GameData.OreZoneStorage.Zones.OrderBy(z => z.Transform.Position.X).ElementAt(index);

    /// <summary>Puts the player south of <paramref name="zone"/>, facing north, so the drill's probes lie over its centre.</summary>
    public static void StandOn(this MainSceneSession scene, OreZone zone)
    {
        scene.Player.SetPose(new Pose(zone.Transform.Position - new Vector3(0.35f, 0f, 1.52f), Quaternion.Identity));
        scene.Host.RunFrames(2);
    }

    private static readonly Vector3 FIELD_ENTRANCE = new(0f, 0f, 15f);

    /// <summary>
    /// Walks into the field and, with the joystick alone, drills the nearest zones in back-and-forth sweeps and walks
    /// over the thrown pieces until the player carries <paramref name="count"/> pieces.
    /// </summary>
    public static void CollectOre(this MainSceneSession scene, int count, float maxSeconds = 240f)
    {
        var player = scene.Player;
        int Carried() => scene.GameData.OreStackRepository.GetOresCount(player);
        scene.WalkTo(FIELD_ENTRANCE, "walk into the mining field", radius: 0.5f);
        var pass = 0;
        OreZone? zone = null;
        scene.Host.RunUntil(() =>
        {
            if (Carried() >= count) return true;
            var lying = scene.World.FindAll<Ore>()
                .Where(o => !o.CollectRequired && o.PickupActive && o.Transform.Parent is null)
                .OrderBy(o => scene.GroundDistanceTo(o.Transform.Position)).FirstOrDefault();
            if (lying is not null)
            {
                scene.Steer(lying.Transform.Position - player.Position);
                return false;
            }
            if (zone is null || zone.IsDestroyed || zone.Progress >= 0.6f)
                zone = scene.GameData.OreZoneStorage.Zones.Where(z => z.Progress < 0.6f)
                    .OrderBy(z => scene.GroundDistanceTo(z.Transform.Position)).FirstOrDefault();
            if (zone is null) return false;
            var waypoint = Sweep(zone, pass);
            if (scene.GroundDistanceTo(waypoint) < 0.4f) pass++;
            scene.Steer(waypoint - player.Position);
            return false;
        }, (int)(maxSeconds * 60f), $"drill and pick up {count} ore pieces");
        scene.LetGo();
    }

    /// <summary>Back-and-forth lines across the zone, shifted each time, so the drill sweeps its whole surface.</summary>
    public static Vector3 Sweep(OreZone zone, int pass)
    {
        var line = pass % 8;
        var across = (line / 2 - 1.5f) * 0.45f;
        var side = line % 2 == 0 ? -1.6f : 1.6f;
        return zone.Transform.Position + new Vector3(side, 0f, across - 0.4f);
    }
}
