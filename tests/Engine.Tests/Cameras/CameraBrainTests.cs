/*
 * Tests how the camera brain picks among virtual cameras and moves its own transform. The
 * constructor builds a world with a brain and a target at the origin; tests then add virtual
 * cameras that follow the target and step the headless host frame by frame. The brain shows the
 * enabled camera of highest priority and blends position and field of view when that choice
 * changes.
 */
using System.Numerics;
using Ingot.Engine.Cameras;
using Ingot.Engine.Hosting;

namespace Ingot.Engine.Tests.Cameras;

public class CameraBrainTests
{
    private readonly World world = new() { RethrowHookErrors = true };
    private readonly HeadlessHost host;
    private readonly CameraBrain brain;
    private readonly Transform target;

    public CameraBrainTests()
    {
        // Frames last 0.1 s, so the blend of 1 s set below takes ten of them; the frame counts in
        // the tests depend on both numbers.
        host = new HeadlessHost(world, 0.1f);
        brain = world.CreateObject("Main Camera").AddComponent<CameraBrain>();
        brain.BlendTime = 1f;
        target = world.CreateObject("target").Transform;
    }

    private VirtualCamera Camera(string name, int priority, Vector3 offset, float fov)
    {
        var vcam = world.CreateObject(name).AddComponent<VirtualCamera>();
        vcam.Priority = priority;
        vcam.Follow = target;
        vcam.FollowOffset = offset;
        // Without damping the camera sits at target plus offset at once, so expected positions can
        // be exact.
        vcam.Damping = Vector3.Zero;
        vcam.FieldOfView = fov;
        return vcam;
    }

    [Fact]
    public void Shows_the_highest_priority_and_blends_when_it_changes()
    {
        var player = Camera("player", 10, new Vector3(0, 10, 0), 40f);
        var forge = Camera("forge", 8, new Vector3(20, 10, 0), 60f);
        host.Frame();
        Assert.Same(player, brain.LiveCamera);
        Assert.Equal(new Vector3(0, 10, 0), brain.Transform.Position);

        // Raises forge from 8 to 13, above player's 10. Five frames are half the blend, so X is
        // near 10 of 20 and the field of view near 50, between 40 and 60.
        forge.Priority += 5;
        host.RunFrames(5);
        Assert.Same(forge, brain.LiveCamera);
        Assert.True(brain.IsBlending);
        Assert.InRange(brain.Transform.Position.X, 8f, 12f);
        Assert.InRange(brain.FieldOfView, 48f, 52f);

        // Six more frames make eleven, one beyond the blend time, so summing 0.1 in floats cannot
        // leave the blend just short of its end.
        host.RunFrames(6);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(20, 10, 0), brain.Transform.Position);
        Assert.Equal(60f, brain.FieldOfView);

        forge.Priority -= 5;
        host.RunFrames(11);
        Assert.Same(player, brain.LiveCamera);
        Assert.Equal(new Vector3(0, 10, 0), brain.Transform.Position);
    }

    [Fact]
    public void Disabled_cameras_are_never_live_and_the_offset_extension_moves_the_output()
    {
        var player = Camera("player", 10, new Vector3(0, 10, 0), 40f);
        var high = Camera("high", 99, new Vector3(5, 5, 5), 40f);
        // Priority 99 would win if the camera were enabled, so this shows that the flag is checked
        // before the priority.
        high.Enabled = false;
        var shake = player.SceneObject.AddComponent<CameraOffset>();
        shake.Offset = new Vector3(0.5f, 0, 0);
        host.Frame();
        Assert.Same(player, brain.LiveCamera);
        // The extension's 0.5 on X is added to the followed position (0, 10, 0) and shows in the
        // brain's output.
        Assert.Equal(new Vector3(0.5f, 10, 0), brain.Transform.Position);
    }

    [Fact]
    public void The_camera_on_the_brain_takes_the_live_FieldOfView()
    {
        // The rendering camera sits on the brain's own object, which is where the brain looks for
        // a camera to pass the field of view to.
        var camera = brain.SceneObject.AddComponent<Ingot.Engine.Rendering.Camera>();
        Camera("player", 10, new Vector3(0, 10, 0), 35f);
        host.Frame();
        Assert.Equal(35f, camera.FieldOfView);
    }

    [Fact]
    public void Follow_is_damped_after_the_first_snap()
    {
        var vcam = Camera("player", 10, new Vector3(0, 10, 0), 40f);
        vcam.Damping = new Vector3(0.5f, 0.5f, 0.5f);
        // The first frame has to place the camera directly despite the damping, or it would glide
        // in from wherever it was created.
        host.Frame();
        Assert.Equal(new Vector3(0, 10, 0), vcam.Transform.Position);
        target.Position = new Vector3(10, 0, 0);
        host.Frame();
        // One frame after the target jumps 10 units the camera is on its way but not there; sixty
        // more frames, 6 s, bring it to within two decimals.
        Assert.InRange(vcam.Transform.Position.X, 1f, 9f);
        host.RunFrames(60);
        Assert.Equal(10f, vcam.Transform.Position.X, 2);
    }
}
