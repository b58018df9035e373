/*
 * Plays the shipped level frame by frame to check drilling heat, slowdown and effects, and the
 * pickup of ore pieces. Tests put the player on a zone with StandOn, or away from it with
 * StandOff, let the host run for a while and then read the player, the drill and the ore stack.
 * Expected values come from the loaded configs and upgrade data where possible, so tuning the
 * level need not break them. Each test has its own session, disposed at the end.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Game.Mechanics;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Mining;

/// <summary>The drilling systems of the shipped level, with the player put on and off a zone.</summary>
public sealed class DrillingTests : IDisposable
{
    private readonly MainSceneSession _scene = new(warmUpFrames: 30);

    public void Dispose() => _scene.Dispose();

    private Players.Player Player => _scene.Player;
    private bool Detecting => Player.OreCollectDetector!.IsDetect();
    private Color DrillColor => Player.Drill!.DrillMeshRenderer!.DrawMaterial!.Color;

    /// <summary>
    /// Sets the player down away from the zones; the two frames let the drilling systems see the
    /// new place before anything is asserted.
    /// </summary>
    private void StandOff()
    {
        Player.SetPose(new Pose(new Vector3(0f, 0f, 20f), Quaternion.Identity));
        _scene.Host.RunFrames(2);
    }

    /// <summary>
    /// Heat rises by 1/16 per second and stops at 1, so 20 s gives the same red as 16 s. Cooling
    /// takes 2.5/16 per second: after full heat, 3.2 s leaves 0.5 and 6.4 s leaves 0.
    /// </summary>
    [Theory]
    [InlineData(16f, 0f, 1f)]
    [InlineData(20f, 0f, 1f)]
    [InlineData(8f, 0f, 0.5f)]
    [InlineData(16f, 3.2f, 0.5f)]
    [InlineData(16f, 6.4f, 0f)]
    public void The_drill_glows_from_its_own_colour_to_red_over_16_s_and_cools_two_and_a_half_times_as_fast(float drilling, float resting, float redShare)
    {
        var baseColor = Player.Drill!.BaseColor;
        _scene.StandOn(_scene.Zone());
        Assert.True(Detecting, "the probes are over fresh ore");
        _scene.Host.RunSeconds(drilling);
        // Checked again after the wait: had the probes lost the ore midway, the drill would have
        // cooled and the expected share would be wrong.
        Assert.True(Detecting, "standing still keeps the probes over fresh ore");
        StandOff();
        _scene.Host.RunSeconds(resting);

        var expected = Color.Lerp(baseColor, Color.Red, redShare);
        Assert.Equal(expected.R, DrillColor.R, 1);
        Assert.Equal(expected.G, DrillColor.G, 1);
        Assert.Equal(expected.B, DrillColor.B, 1);
    }

    [Fact]
    public void On_fresh_ore_the_player_slows_sprays_shakes_and_plays_the_drilling_run_and_off_it_all_stops()
    {
        var config = ConfigsRepository.FindConfig<CharacterAnimationConfig>()!;
        var zone = _scene.Zone();
        _scene.StandOn(zone);
        _scene.Host.RunSeconds(0.5f);

        var drill = Player.Drill!;
        var oreMultiplier = ConfigsRepository.FindConfig<OreConfig>()!.OreZonesDrillSpeedMultipliers[zone.OreType];
        var drillSpeed = Bootstrap.Instance.PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Drill_Move_Speed_Multiplier].CurrentValue;
        // The multiplier is the player's upgrade value times the zone's ore value, held between
        // 0.1 and 1, so drilling never speeds the player up or stops them.
        Assert.Equal(Math.Clamp(drillSpeed * oreMultiplier, 0.1f, 1f), Player.SpeedMultiplier, 3);
        Assert.Equal(Player.SpeedMultiplier, Player.RotateMultiplier);
        Assert.True(drill.DrillEffect!.IsPlaying);
        // (0, -0.5, 0) is the drill's rest position; the shake moves it away, and leaving the ore
        // must put it back exactly.
        Assert.NotEqual(new Vector3(0f, -0.5f, 0f), drill.DrillTransform!.LocalPosition);
        Assert.Equal(config.Drilling, Player.Animator!.GetInteger(config.RunTypeParameterHash));
        Assert.True(_scene.World.FindFirst<CameraShaker>()!.ShakeActivated, "the view trembles while drilling");

        StandOff();
        Assert.False(drill.DrillEffect.IsPlaying);
        Assert.Equal(new Vector3(0f, -0.5f, 0f), drill.DrillTransform.LocalPosition);
        Assert.Equal(config.DrillRun, Player.Animator.GetInteger(config.RunTypeParameterHash));
        // Effects and animation are checked right after stepping off, but full speed only after
        // this wait.
        _scene.Host.RunSeconds(1.5f);
        Assert.Equal(1f, Player.SpeedMultiplier);
    }

    [Fact]
    public void A_piece_with_its_pickup_off_is_not_collected_on_contact_and_one_collected_refuses_every_later_request()
    {
        var ore = OreFactory.Instance.CreateOre(OreType.Coal);
        ore.Transform.Position = new Vector3(0f, 0.1f, 0f);
        Player.SetPose(new Pose(new Vector3(0f, 0f, 0f), Quaternion.Identity));
        _scene.Host.RunSeconds(0.5f);
        // A piece straight from the factory has its pickup off, so half a second of contact does
        // nothing.
        Assert.False(ore.CollectRequired, "a switched-off pickup zone hears no contact");

        // The player is already standing on the piece, so switching the pickup on must be enough,
        // with no need to step away and return.
        ore.SetPickupActive(true);
        _scene.Host.RunSeconds(0.2f);
        Assert.True(ore.CollectRequired);
        Assert.False(ore.RequireCollect(Player));
    }

    [Fact]
    public void The_bag_counter_follows_a_capacity_upgrade()
    {
        var capacity = Bootstrap.Instance.PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Bag_Capacity];
        var counter = _scene.World.Find("UI/StatsUIScreen/Screen/Bag/Count")!.GetComponent<Ingot.Engine.UI.UIText>()!;
        Assert.Equal($"0 / {capacity.IntValue}", counter.Text);
        capacity.Upgrade(capacity.CurrentValue + 2f);
        // No frame runs between the upgrade and this check, so the counter has to change within
        // the Upgrade call.
        Assert.Equal($"0 / {capacity.IntValue}", counter.Text);
    }

    /// <summary>
    /// A piece resting beside the standing player, 0.9 from the player's centre in the ground plane (about half a metre
    /// from the body), is picked up whether it lies level with the player's feet or below them, at the foot of the
    /// raised zone the player stands on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_piece_resting_beside_the_standing_player_is_picked_up_level_with_or_below_the_feet(bool playerOnZone)
    {
        var zone = _scene.Zone(2);
        StandOff();
        // Read while the player stands off the zone, as the base height for both the climb and the
        // piece.
        var ground = Player.Position.Y;
        if (playerOnZone)
        {
            _scene.StandOn(zone);
            // The condition also steers, so the push is renewed at each check until the player has
            // risen by 0.1; the 600 limit ends a climb that fails.
            _scene.Host.RunUntil(() => { _scene.Steer(Vector3.UnitZ); return Player.Position.Y > ground + 0.1f; }, 600, "walk up onto the zone");
            _scene.Walk(Vector3.UnitZ, 0.3f);
        }
        _scene.Host.RunSeconds(0.5f);

        var ore = _scene.World.FindFirst<OreCollector>()!.CreateOre(Player, zone);
        // Behind the player, who walked toward +Z, so in the raised case the piece lies on the
        // side they climbed from.
        var spot = Player.Position - new Vector3(0f, 0f, 0.9f);
        ore.Transform.Position = spot with { Y = ground + 0.01f };
        // Clears motion left from creation, so that the piece rests at the chosen spot and does
        // not drift in or out of reach.
        ore.Rigidbody.Velocity = Vector3.Zero;
        ore.Rigidbody.AngularVelocity = Vector3.Zero;
        _scene.Host.RunSeconds(1f);

        Assert.True(ore.CollectRequired, $"a piece {Player.Position.Y - ground:F2} below the feet is picked up");
        Assert.Contains(ore, _scene.GameData.OreStackRepository.GetOres(Player));
    }

    [Fact]
    public void Two_pieces_picked_up_in_one_frame_fly_to_distinct_places_on_the_column()
    {
        var collector = _scene.World.FindFirst<OreCollector>()!;
        var zone = _scene.Zone();
        var pieces = new[] { collector.CreateOre(Player, zone), collector.CreateOre(Player, zone) };
        // Both open for pickup in the same frame, within the player's reach: both are taken that frame.
        _scene.Host.RunUntil(() => pieces.Any(p => p.CollectRequired), 60, "the pieces to be picked up");
        // The run stops as soon as one piece is taken, so finding both taken here proves that it
        // happened in the same frame.
        Assert.All(pieces, p => Assert.True(p.CollectRequired));
        Assert.Equal(2, _scene.GameData.OreStackRepository.GetOresCount(Player));
        // Gives the pieces time to finish their flight; both are counted as carried before they
        // land.
        _scene.Host.RunSeconds(1f);
        var heights = _scene.GameData.OreStackRepository.GetOres(Player).Select(p => p.Transform.LocalPosition.Y).ToArray();
        Assert.Equal(0f, heights[0], 3);
        // One piece height up, give or take the column's sway.
        Assert.InRange(heights[1], pieces[0].LocalScale.Y * 0.9f, pieces[0].LocalScale.Y * 1.15f);
    }
}
