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
}
