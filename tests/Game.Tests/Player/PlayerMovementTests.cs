/*
 * Drives the player's walking, facing, drill models and zone contacts on a level built in code.
 * xUnit makes a new instance of the class for each test case, so each one gets its own scene,
 * which has already run for 0.3 seconds when the test body starts. Tests set the joystick offset
 * on the scene's input, then either run the host for some seconds or, where the result of a single
 * step matters, call the movement's fixed update by hand. They read the outcome from the player,
 * the movement or the animator.
 */
using System.Numerics;
using Ingot.Engine.Physics;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;
using Ingot.Game.Presentation;
using Ingot.Game.Tests.Mechanics;
using PlayerCharacter = Ingot.Game.Players.Player;

namespace Ingot.Game.Tests.Player;

/// <summary>The walking algorithm and the player's own operations, on the small test level.</summary>
public sealed class PlayerMovementTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly PlayerTestScene _scene;

    public PlayerMovementTests()
    {
        _scene = new PlayerTestScene(_folder.Path);
        // The player is built 0.02 above the ground, so this gives it time to come down before a
        // test measures anything.
        _scene.RunSeconds(0.3f);
    }

    public void Dispose()
    {
        _folder.Dispose();
    }

    private PlayerCharacter Player => _scene.Player;

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.3f, 1f)]
    [InlineData(0.05f, 1f)]
    [InlineData(1f, 0.5f)]
    public void Any_offset_length_walks_at_the_player_speed_times_the_multiplier(float offsetLength, float multiplier)
    {
        Player.SpeedMultiplier = multiplier;
        // The offset (0, length) is screen up, which the scene's camera yaw of 90 degrees turns
        // into +X; the X check below depends on that.
        _scene.Input.JoystickOffcet = new Vector2(0f, offsetLength);
        _scene.RunSeconds(1.5f);

        // The offset's length is absent from the expected value: 0.05 and 1 must give the same
        // speed. Rounding to one decimal allows for a velocity that only approaches its target.
        Assert.Equal(_scene.PlayerSpeed * multiplier, _scene.HorizontalVelocity.Length(), 1);
        Assert.True(_scene.HorizontalVelocity.X > 0.99f * _scene.HorizontalVelocity.Length(), "walks along the camera's heading");
    }

    [Fact]
    public void A_locked_player_hangs_still_in_the_air_and_falls_once_unlocked()
    {
        Player.SetPosition(new Vector3(2f, 3f, 1f));
        _scene.Input.ChangeInputLock(true);
        _scene.RunSeconds(1f);
        // Any fall during the locked second would show here, as the player hangs three units above
        // the ground.
        Assert.True(Vector3.Distance(new Vector3(2f, 3f, 1f), Player.Transform.Position) < 1e-4f, $"at {Player.Transform.Position}");

        _scene.Input.ChangeInputLock(false);
        _scene.RunSeconds(0.3f);
        Assert.True(Player.Transform.Position.Y < 2.9f);
    }

    [Fact]
    public void Releasing_fades_the_direction_by_the_change_speed_then_brakes_twice_as_fast_without_turning()
    {
        _scene.Input.JoystickOffcet = new Vector2(0f, 1f);
        _scene.RunSeconds(1.5f);
        var movement = _scene.Movement;
        var dt = _scene.World.Time.FixedDeltaTime;
        var change = _scene.MotionConfig.DirectionChangeSpeed;
        // From here the steps are made by hand, so that each one can be compared with a computed
        // value.
        _scene.Input.JoystickOffcet = Vector2.Zero;

        var fading = 0;
        // The second condition forces one step even if the direction were already at or below
        // 0.05.
        while (movement.WorldDirection.Length() > 0.05f || fading == 0)
        {
            var direction = movement.WorldDirection.Length();
            // Must be read before the update, because the expected value is blended from the old
            // offset.
            var before = movement.TargetMoveOffcet;
            movement.OnFixedUpdate();
            fading++;
            // Each step keeps the share 1 - change of the length: with a change of 0.1, a length
            // of 1 becomes 0.9 and then 0.81.
            Assert.Equal(direction * (1f - change), movement.WorldDirection.Length(), 4);
            // The rate depends on the length after the step. With a dt of 0.02, a step closes 0.2
            // of the gap above the 0.05 limit and 0.4 at or below it, so the last pass of this
            // loop already brakes at the doubled rate.
            var k = movement.WorldDirection.Length() > 0.05f ? 10f * dt : 20f * dt;
            var expected = before + (movement.WorldDirection * _scene.PlayerSpeed - before) * k;
            Assert.True(Vector3.Distance(expected, movement.TargetMoveOffcet) < 1e-4f, $"step {fading}: {movement.TargetMoveOffcet}, expected {expected}");
        }
        // A fade over in three steps or fewer would leave the slower rate hardly tested.
        Assert.True(fading > 3);

        // Taken once the direction is below the limit, so the next step must brake without turning
        // the player.
        var facing = Player.Transform.Rotation;
        var stopping = movement.TargetMoveOffcet;
        movement.OnFixedUpdate();
        var braked = stopping + (movement.WorldDirection * _scene.PlayerSpeed - stopping) * 20f * dt;
        Assert.True(Vector3.Distance(braked, movement.TargetMoveOffcet) < 1e-4f);
        // Exact equality, with no tolerance: the rotation must not be touched at all.
        Assert.Equal(facing, Player.Transform.Rotation);
    }

    [Fact]
    public void A_turn_factor_above_one_faces_the_walking_direction_without_swinging_past_it()
    {
        // The large multiplier pushes the turn factor past one, where an unlimited turn would
        // overshoot the walking direction in a single step.
        Player.RotateMultiplier = 10f;
        _scene.Input.JoystickOffcet = new Vector2(0f, 1f);
        _scene.Movement.OnFixedUpdate();

        var walking = Vector3.Normalize(_scene.Movement.WorldDirection);
        // A dot product of 0.9999 allows an error of about 0.8 degrees.
        Assert.True(Vector3.Dot(walking, Player.Transform.Forward) > 0.9999f, $"faces {Player.Transform.Forward}, walks {walking}");
    }

    [Fact]
    public void The_animator_speed_follows_the_velocity_as_a_share_of_the_top_speed_and_the_movement_layer_is_on()
    {
        var speed = _scene.AnimationConfig.SpeedParameterHash;
        Assert.Equal(1f, _scene.Animator.GetLayerWeight(_scene.AnimationConfig.PlayerMovementLayerIndex));
        Assert.Equal(0f, _scene.Animator.GetFloat(speed), 1);

        // Sideways this time, as the parameter depends on the speed and not on the heading.
        _scene.Input.JoystickOffcet = new Vector2(1f, 0f);
        _scene.RunSeconds(2f);
        // Full walking speed settles near 1.25 and not at 1.
        Assert.Equal(1.25f, _scene.Animator.GetFloat(speed), 1);

        _scene.Input.JoystickOffcet = Vector2.Zero;
        _scene.RunSeconds(2f);
        Assert.Equal(0f, _scene.Animator.GetFloat(speed), 2);
    }

    [Fact]
    public void A_pose_teleports_the_player_and_an_inactive_player_does_not_move()
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Player.SetPose(new Pose(new Vector3(5f, 0.02f, -3f), rotation));
        _scene.RunSeconds(0.2f);
        // Height is left out of the comparison, since the player may sink from 0.02 to the ground
        // during the run.
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, -3f), Player.Transform.Position with { Y = 0f }) < 1e-3f);
        Assert.True(Quaternion.Dot(rotation, Player.Transform.Rotation) > 0.9999f);

        Player.SceneObject.SetActive(false);
        var at = Player.Transform.Position;
        // Called directly, with no frame run, so only the inactive state can keep the player in
        // place.
        Player.Move(new Vector3(1f, 0f, 0f));
        Assert.Equal(at, Player.Transform.Position);
    }

    /// <summary>
    /// The rows fit (level - 1) / perModel in whole numbers, capped at models - 1. Level 4 gives 3
    /// / 4 = 0, level 5 gives 4 / 4 = 1, and level 30 gives 29 / 4 = 7, capped to 3. A zero in
    /// either count gives index 0 instead of a division error.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 4, 2)]
    [InlineData(1, 4, 4, 0)]
    [InlineData(4, 4, 4, 0)]
    [InlineData(5, 4, 4, 1)]
    [InlineData(30, 4, 4, 3)]
    [InlineData(10, 0, 4, 0)]
    [InlineData(10, 4, 0, 0)]
    public void The_drill_model_covers_a_fixed_number_of_upgrades_and_the_last_stays(int level, int perModel, int models, int index) =>
        Assert.Equal(index, PlayerCharacter.DrillIndex(level, perModel, models));

    [Fact]
    public void Refreshing_the_drill_shows_only_the_model_of_the_upgrade_level()
    {
        var drill = _scene.Scene.Bootstrap.PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Drill_Move_Speed_Multiplier];
        Player.RefreshDrill();
        Assert.Equal([true, false, false], _scene.Drills.Select(d => d.SceneObject.ActiveSelf));

        // The scene sets four upgrades per model, so nine upgrades move on by two models, to index
        // 2.
        for (var i = 0; i < 9; i++) drill.Upgrade(drill.CurrentValue + 0.1f);
        Player.RefreshDrill();
        Assert.Same(_scene.Drills[2], Player.Drill);
        Assert.Equal([false, false, true], _scene.Drills.Select(d => d.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_zone_the_player_walks_into_holds_it_until_the_player_is_destroyed()
    {
        var zoneObject = _scene.World.CreateObject("Zone");
        zoneObject.Transform.Position = new Vector3(3f, 1f, 0f);
        var box = zoneObject.AddComponent<Ingot.Engine.Physics.BoxCollider>();
        box.IsTrigger = true;
        // Centred on X = 3, the box spans X from 2 to 4; one second of walking from X = 0 must end
        // inside it.
        box.Size = new Vector3(2f, 2f, 2f);
        var zone = zoneObject.AddComponent<TriggerBehaviour>();

        _scene.Input.JoystickOffcet = new Vector2(0f, 1f);
        _scene.RunSeconds(1f);
        Assert.True(zone.Contains(Player));

        _scene.World.Destroy(Player.SceneObject);
        _scene.Scene.Host.Frame();
        Assert.Empty(zone.ContainsComponents);
    }

    [Fact]
    public void The_run_finds_the_player_and_an_entity_without_effects_plays_none()
    {
        Assert.Same(Player, _scene.GameData.PlayerInstanceData.Player);
        // A missing effect is reported by the return value, not by an exception.
        Assert.False(Player.TryPlayEffect(EffectType.Upgrade_Player));
    }

    [Fact]
    public void Admits_only_the_player_and_raises_its_player_events_before_the_base_events()
    {
        var zoneObject = _scene.World.CreateObject("Zone");
        zoneObject.Transform.Position = new Vector3(3f, 1f, 0f);
        var box = zoneObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 2f);
        var zone = zoneObject.AddComponent<PlayerTriggerBehaviour>();
        var log = new List<string>();
        // Both kinds of event write to one list, so the list shows their order. The cast on the
        // next line is needed to reach the base class's event of the same name.
        zone.EnterEvent += p => log.Add($"player enter {p.Name}");
        ((TriggerZone)zone).EnterEvent += t => log.Add($"enter {t.Transform.Name}");
        zone.ExitEvent += p => log.Add($"player exit {p.Name}");
        ((TriggerZone)zone).ExitEvent += t => log.Add($"exit {t.Transform.Name}");

        var walker = _scene.World.CreateObject("walker").AddComponent<Walker>();
        var walkerCollider = walker.SceneObject.AddComponent<TestCollider>();
        // The contact is raised by hand for a body that is not the player. The log comparison
        // further down also proves that it raised no event.
        Contacts.Enter(zone, walkerCollider);
        Assert.Empty(zone.ContainsComponents);

        _scene.Input.JoystickOffcet = new Vector2(0f, 1f);
        _scene.RunSeconds(1f);
        var name = Player.Name;
        Assert.True(zone.Contains(Player));
        Assert.Equal([$"player enter {name}", $"enter {name}"], log);

        _scene.Input.JoystickOffcet = Vector2.Zero;
        // Disabling the zone must release the player at once; no frame runs before the check.
        zone.Enabled = false;
        Assert.Equal([$"player enter {name}", $"enter {name}", $"player exit {name}", $"exit {name}"], log);
    }
}
