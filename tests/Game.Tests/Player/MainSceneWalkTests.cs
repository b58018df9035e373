/*
 * Starts the whole level in a session and checks the player in it: start state, walking, leg
 * animation, collision with scenery and the drill in the mining field. A new session with 30
 * warm-up frames is built for each test case and disposed afterwards. Input enters through the
 * headless host as pointer or key events, and results are read from the world and from the
 * Bootstrap and UIManager statics. Tests that track a peak or a closest approach step the host one
 * frame at a time, since a check at the end would miss a brief excursion.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Ingot.Game.Players;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Player;

/// <summary>The shipped level started through the framework's start sequence and walked with the joystick.</summary>
public sealed class MainSceneWalkTests : IDisposable
{
    private readonly MainSceneSession _session = new(warmUpFrames: 30);

    public void Dispose() => _session.Dispose();

    private World World => _session.World;
    private HeadlessHost Host => _session.Host;

    [Fact]
    public void The_level_starts_the_game_with_the_player_its_views_and_the_open_joystick()
    {
        Assert.Empty(_session.Log.Messages(LogLevel.Error));
        var data = Bootstrap.Instance.GameData;
        var player = data.PlayerInstanceData.Player!;
        Assert.Same(World.Find("Player")!.GetComponent<Players.Player>(), player);
        // Of the four drills under the arm, just the first may be showing at the start.
        Assert.Equal([true, false, false, false], player.SceneObject.Find("Model/Body/RightArm/Drills")!.Transform.Children.Select(c => c.SceneObject.ActiveSelf));
        Assert.Same(World.Find("Cameras/Default_Player_Follow")!.GetComponent<Ingot.Engine.Cameras.VirtualCamera>(),
            data.CameraPresetsChangeData.GetVirtualCamera(CameraPresetType.Default_Player_Follow));
        Assert.True(UIManager.GetUIScreen<JoystickUIScreen>().Screen!.ActiveSelf);
        Assert.True(player.TryPlayEffect(EffectType.Upgrade_Player));
    }

    [Fact]
    public void The_player_stands_still_with_the_legs_at_rest_and_swings_them_while_walking()
    {
        var leg = World.Find("Player/Model/Body/LeftLeg")!.Transform;
        // Turns the straight-down vector by the leg's rotation and takes the size of its Z part,
        // which is the sine of a forward or backward swing. The result is the largest reach over
        // the period at 60 frames per second. A reach of 0.3 is roughly 17 degrees.
        float LegSwing(float seconds)
        {
            var most = 0f;
            for (var frame = 0; frame < (int)(seconds * 60); frame++)
            {
                Host.Frame();
                most = MathF.Max(most, MathF.Abs(Vector3.Transform(-Vector3.UnitY, leg.LocalRotation).Z));
            }
            return most;
        }

        // Measured before any touch, because the swing must come from walking alone.
        Assert.True(LegSwing(0.5f) < 0.01f, "standing: the legs hang");
        var touch = new Vector2(540f, 1500f);
        Host.PointerDown(touch);
        Host.Frame();
        Host.PointerMove(touch + new Vector2(0f, -400f));
        var walking = LegSwing(1f);
        Assert.True(walking > 0.3f, $"walking: the legs swing forward and back (reach {walking:0.##})");
        Host.PointerUp();
    }

    [Fact]
    public void A_drag_walks_the_player_away_from_the_camera_at_its_speed_and_a_press_on_the_gear_does_not()
    {
        var player = Bootstrap.Instance.GameData.PlayerInstanceData.Player!;
        var speed = Bootstrap.Instance.PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Speed].CurrentValue;
        var touch = new Vector2(540f, 1500f);
        Host.PointerDown(touch);
        Host.Frame();
        Host.PointerMove(touch + new Vector2(0f, -400f));
        Host.RunSeconds(0.8f);

        // Height is removed from both vectors, so gravity and the camera's downward tilt do not
        // affect the comparison of direction and speed.
        var velocity = player.Velocity with { Y = 0f };
        var heading = Camera.Main!.Transform.Forward with { Y = 0f };
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), Vector3.Normalize(heading)) > 0.99f, $"walks {velocity}");
        Assert.Equal(speed, velocity.Length(), 1);
        Host.PointerUp();
        // The player has to be at rest before the press on the gear, or leftover braking would
        // count as movement in the last check.
        Host.RunSeconds(1f);
        Assert.True(player.Velocity.Length() < 0.05f);

        var gear = UIManager.GetUIScreen<SettingsUIScreen>().SettingsButton!.GetComponent<RectTransform>()!.ScreenRect;
        var onGear = new Vector2(gear.X + gear.Width / 2f, gear.Y + gear.Height / 2f);
        // Position before the gear press; staying within 1 cm of it proves that the drag did not
        // steer.
        var at = player.Transform.Position;
        Host.PointerDown(onGear);
        Host.Frame();
        Host.PointerMove(onGear + new Vector2(-300f, 300f));
        Host.RunSeconds(0.5f);
        Assert.Equal(Vector2.Zero, Bootstrap.Instance.GameData.UserInput.JoystickOffcet);
        Assert.True(Vector3.Distance(at, player.Transform.Position) < 0.01f);
    }
    [Theory]
    [InlineData("Level/Decor/Rocks/Rock_5")]
    [InlineData("Level/Decor/Rocks/Rock_1")]
    [InlineData("Level/Decor/Rocks/Rock_2")]
    [InlineData("Level/Decor/Rocks/Rock_6")]
    [InlineData("Level/Shop/Crates/Crate_3")]
    public void Walking_into_a_rock_or_crate_stops_the_player_in_front_of_it_on_the_ground(string path)
    {
        var player = Bootstrap.Instance.GameData.PlayerInstanceData.Player!;
        var obstacle = World.Find(path)!.Transform.Position with { Y = 0f };
        // From 1.6 m up the screen, walk down the screen (toward -Z) straight at it for two seconds.
        player.Transform.Position = obstacle + new Vector3(0f, 0f, 1.6f);
        Host.RunFrames(5);
        // Extremes over the 120 frames: the smallest horizontal distance to the obstacle's centre
        // shows whether the player got inside it, and the greatest height shows whether it climbed
        // on top.
        var closest = float.MaxValue;
        var highest = float.MinValue;
        Host.KeyDown(Ingot.Engine.Input.Key.S);
        for (var frame = 0; frame < 120; frame++)
        {
            Host.Frame();
            var at = player.Transform.Position;
            // Distance in the XZ plane, so that standing on top of the obstacle counts as being
            // close and not as being away from it.
            closest = MathF.Min(closest, Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(obstacle.X, obstacle.Z)));
            highest = MathF.Max(highest, at.Y);
        }
        Host.KeyUp(Ingot.Engine.Input.Key.S);

        Assert.True(closest > 0.4f, $"The player came within {closest:0.00} m of {path}'s centre.");
        Assert.True(highest < 0.1f, $"The player climbed to {highest:0.00} m on {path}.");
    }

    [Theory]
    [InlineData("Level/MiningField/Border/Rock_3")]
    [InlineData("Level/MiningField/Border/Rock_22")]
    public void The_mining_fields_border_stones_lie_flat_and_the_player_walks_over_them_level(string path)
    {
        var stone = World.Find(path)!;
        var renderer = stone.GetComponent<Ingot.Engine.Rendering.MeshRenderer>()!;
        // The highest world-space point of the mesh bounds, with the stone's own rotation and
        // scale applied.
        var top = renderer.Mesh!.Bounds.Transformed(stone.Transform.LocalToWorld).Max.Y;
        Assert.True(top < 0.1f, $"{path} stands {top:0.00} m high.");

        var player = Bootstrap.Instance.GameData.PlayerInstanceData.Player!;
        var at = stone.Transform.Position with { Y = 0f };
        // Starts 1.2 m on the +Z side and walks towards -Z for one second, crossing the stone's
        // centre on the way.
        player.Transform.Position = at + new Vector3(0f, 0f, 1.2f);
        Host.RunFrames(5);
        var highest = float.MinValue;
        Host.KeyDown(Ingot.Engine.Input.Key.S);
        for (var frame = 0; frame < 60; frame++)
        {
            Host.Frame();
            highest = MathF.Max(highest, player.Transform.Position.Y);
        }
        Host.KeyUp(Ingot.Engine.Input.Key.S);

        // Must end at least 0.5 m beyond the centre, about 1.7 m from the start. Without this
        // check a player blocked in front of the stone would also pass the height limit.
        Assert.True(player.Transform.Position.Z < at.Z - 0.5f, $"The player should have walked across {path}.");
        Assert.True(highest < 0.05f, $"The player rose to {highest:0.00} m crossing {path}.");
    }

    [Fact]
    public void A_teleport_into_and_out_of_the_mining_field_brings_the_drill_out_and_puts_it_away()
    {
        var player = Bootstrap.Instance.GameData.PlayerInstanceData.Player!;
        var field = World.Find("Level/MiningField")!.Transform.Position with { Y = 0f };
        var start = World.Find("Points/PlayerStart")!.Transform.Position;

        // The jump skips the walk across the field's edge, so entering and leaving must be noticed
        // from the new position.
        player.SetPosition(field);
        Host.RunSeconds(1f);
        // The drill is shown and hidden by scale: after a second it must exceed half of its
        // designed size inside the field, and be almost zero outside.
        Assert.True(player.Drill!.Transform.LocalScale.X > 0.5f * player.Drill.DesignedScale.X, "teleported in: the drill is out");

        player.SetPosition(start);
        Host.RunSeconds(1f);
        Assert.True(player.Drill.Transform.LocalScale.X < 1e-3f, $"teleported out: the drill is still at {player.Drill.Transform.LocalScale.X:0.00}");
    }
}
