/*
 * Checks how the camera frames the player in an upright and a wide window, first with empty hands
 * and then with 36 pieces of ore on the back. The player is walked to an ore zone, the bag is
 * filled through the ore collector, and world points are projected to heights on the screen. These
 * are compared with the band that PlayerFraming keeps for the HUD. The order matters, because the
 * empty-handed view has to be measured before the column grows.
 */
using Ingot.Engine.Rendering;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Presentation;

/// <summary>The follow view keeps the player and the carried column in the part of the screen the HUD leaves free.</summary>
public sealed class PlayerFramingTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_player_stands_below_the_hud_and_a_full_bag_of_36_stands_up_and_pulls_the_view_back_until_it_clears_the_hud(int width, int height)
    {
        using var session = new MainSceneSession(beforeLoad: runtime => (runtime.World.Screen.Width, runtime.World.Screen.Height) = (width, height), warmUpFrames: 30);
        // The touch point is given as shares of the window, so it sits low in the middle at both
        // sizes.
        session.Touch = new System.Numerics.Vector2(width * 0.5f, height * 0.8f);
        var framing = session.World.FindFirst<PlayerFraming>()!;
        var camera = Camera.Main!;
        // Heights are shares of the window measured from the top, so a larger value is lower on
        // the screen and a point clears the HUD when its value is at least the band.
        float Fraction(System.Numerics.Vector3 point) => camera.WorldToScreenPoint(point).Y / height;
        var entrance = new System.Numerics.Vector3(0f, 0f, 15f);
        session.WalkTo(entrance, "the player to walk into the mining field", maxSeconds: 30f);
        var zone = session.GameData.OreZoneStorage.Zones.OrderBy(z => System.Numerics.Vector3.Distance(z.Transform.Position, entrance)).First();
        // The target stops 2 units short of the nearest zone, and the 3 seconds after it let the
        // view come to rest.
        session.WalkTo(zone.Transform.Position - new System.Numerics.Vector3(0f, 0f, 2f), "the player to walk up to a zone", maxSeconds: 30f);
        session.Host.RunSeconds(3f);

        // Step 1: empty-handed, the feet stand halfway down the free part of the screen, at the designed distance.
        Assert.InRange(framing.Band, 0.1f, 0.35f);
        Assert.Equal(1f, framing.PullBack);
        // The expected place is the middle of what the band leaves free. A band of 0.2 gives 0.2 +
        // 0.8 * 0.5 = 0.6, so the feet may stand between 0.57 and 0.63.
        Assert.InRange(Fraction(session.Player.Position), framing.Band + (1f - framing.Band) * 0.5f - 0.03f, framing.Band + (1f - framing.Band) * 0.5f + 0.03f);

        // Step 2: the biggest bag, filled by the drill's throws: the view pulls back and the column's top clears the band.
        var bag = session.PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Bag_Capacity];
        // The capacity is raised before filling, because the loop below runs until the column
        // holds 36. The pause between throws gives each piece time to arrive.
        bag.Upgrade(36);
        var collector = Bootstrap.Instance.GetSystem<OreCollector>();
        var column = session.GameData.OreStackRepository;
        while (column.GetOresCount(session.Player) < 36)
        {
            collector.CreateOre(session.Player, zone);
            session.Host.RunSeconds(0.2f);
        }
        session.Host.RunSeconds(3f);
        // The last ore in the list is the top of the column and the first is its foot.
        var top = column.GetOres(session.Player)[^1].Transform.Position;
        var bottom = column.GetOres(session.Player)[0].Transform.Position;
        // Height is left out: this is the sideways distance between top and foot, near zero for an
        // upright column.
        var lean = new System.Numerics.Vector2(top.X - bottom.X, top.Z - bottom.Z).Length();
        Assert.True(lean < 1.5f, $"standing still, the column stands up instead of lying over the player (its top is {lean:F1} off its foot)");
        Assert.True(framing.PullBack > 1.05f, $"the view pulls back (by {framing.PullBack})");
        Assert.True(Fraction(top) >= framing.Band, $"the column's top at {Fraction(top):F3} of the height clears the HUD's band at {framing.Band:F3}");
        Assert.InRange(Fraction(session.Player.Position), framing.Band + 0.15f, 0.9f);
    }
}
