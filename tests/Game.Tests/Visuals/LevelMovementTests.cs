/*
 * Checks station cameras and obstacles by moving the camera or the player in the shipped level.
 * Walk drives the player's CharacterController toward a goal, one host frame per step, and the
 * tests look at where it ends up. These tests change the scene, so each has a session of its own,
 * disposed afterwards, unlike the content checks that share one level.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Tests.Visuals;

/// <summary>The level's station views and its blockers, each on a level of its own, as they move the camera or the player.</summary>
public sealed class LevelMovementTests : IDisposable
{
    /// <summary>
    /// The frames run before a test let the level start up before anything is moved.
    /// </summary>
    private readonly MainSceneSession _session = new(warmUpFrames: 30);

    private EngineRuntime Runtime => _session.Runtime;
    private World World => _session.World;

    public void Dispose() => _session.Dispose();

    private SceneObject Find(string path) => World.Find(path) ?? throw new Xunit.Sdk.XunitException($"No object at '{path}'.");

    [Theory]
    [InlineData("Sword_Create_Follow", "Level/Forge/CastingTable")]
    [InlineData("Shop_Follow", "Level/Shop/Counter")]
    public void Station_views_frame_their_station(string view, string station)
    {
        var camera = Find("Cameras/MainCamera").GetComponent<Camera>()!;
        var placement = Find($"Cameras/{view}").Transform;
        // The camera is put at the view's placement by hand and measured without running a frame,
        // so camera blending has no chance to move it.
        camera.Transform.SetPositionAndRotation(placement.Position, placement.Rotation);
        var viewport = camera.WorldToViewportPoint(Find(station).Transform.Position);
        Assert.InRange(viewport.X, 0.3f, 0.7f);
        Assert.InRange(viewport.Y, 0.3f, 0.7f);
    }

    /// <summary>Walks the player's controller toward <paramref name="goal"/> for a few seconds, as the movement system will.</summary>
    private CharacterController Walk(Vector3 goal, float seconds = 6f)
    {
        var controller = Find("Player").GetComponent<CharacterController>()!;
        // 6 s gives 360 steps, and at 4 units per second that covers up to 24 units.
        for (var i = 0; i < seconds * 60; i++)
        {
            var to = goal - controller.Transform.Position;
            to.Y = 0f;
            // Within 0.05 of the goal the player stops, which also avoids normalizing a zero
            // vector into NaN.
            var step = to.Length() > 0.05f ? Vector3.Normalize(to) * 4f : Vector3.Zero;
            // The downward part is a constant speed, not a growing fall; it presses the player to
            // the ground so that IsGrounded can hold. Dividing by 60 turns speed into the distance
            // for one frame.
            controller.Move((step + new Vector3(0f, -9.81f, 0f)) / 60f);
            // Each move needs its own frame, so that physics and triggers follow the player along
            // the way.
            _session.Host.Frame();
        }
        return controller;
    }

    [Fact]
    public void Player_stands_on_the_ground_and_enters_the_mining_field_trigger()
    {
        var field = Find("Level/MiningField").GetComponent<BoxCollider>()!;
        var controller = Walk(Find("Level/MiningField").Transform.Position);
        Assert.True(controller.IsGrounded);
        Assert.Equal(0f, controller.Transform.Position.Y, 0.05f);
        // Reaching the spot isn't enough: the physics must report the contact between player and
        // trigger.
        Assert.True(Runtime.Physics.InContact(controller, field));
    }

    [Theory]
    [InlineData("Level/Forge/Pot")]
    [InlineData("Level/Shop/Counter")]
    [InlineData("Level/Forge/CastingTable")]
    public void Stations_block_the_player(string station)
    {
        // The goal is the station's centre, so a walk with nothing in the way would end about 0.05
        // from it, far inside the 0.6 demanded below.
        var target = Find(station).Transform.Position;
        var controller = Walk(target);
        var reached = controller.Transform.Position - target;
        reached.Y = 0f;
        Assert.True(reached.Length() > 0.6f, $"the player walked into {station} ({reached.Length():0.##} from its centre)");
    }

    [Fact]
    public void The_fence_keeps_the_player_in_the_yard()
    {
        // The goal lies far beyond the fence. An end below -12 means the player got through, and
        // one above -10 means something stopped the walk too early.
        var controller = Walk(new Vector3(-30f, 0f, -3f));
        Assert.InRange(controller.Transform.Position.X, -12f, -10f);
    }
}
