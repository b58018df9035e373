/*
 * Runs a main camera with a brain against three virtual cameras, one for each preset, which the
 * constructor also keeps in a dictionary by type. Priority tests go through
 * CameraPresetsChangeData, run a frame so that the brain chooses again, and ask Live which preset
 * won. The shake test builds a detector, a player and a shaker by hand, and moves a probe between
 * ore and bare ground to start and stop the shake. The last test covers objects that copy the main
 * camera's rotation.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Cameras;
using Ingot.Engine.Hosting;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;
using Ingot.Engine.Tweening;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Presentation;

/// <summary>Named views switched by relative priority changes, the drilling shake of the player view, and camera-facing objects.</summary>
public sealed class CameraPresetTests
{
    private readonly World _world = new() { RethrowHookErrors = true };
    private readonly HeadlessHost _host;
    private readonly CameraBrain _brain;
    private readonly Dictionary<CameraPresetType, VirtualCamera> _views = [];

    public CameraPresetTests()
    {
        _host = new HeadlessHost(_world);
        TweenSystem.For(_world);
        var main = new SceneObject("MainCamera");
        main.AddComponent<Camera>();
        _brain = main.AddComponent<CameraBrain>();
        // Without blending, one frame is enough to complete a change of view.
        _brain.BlendTime = 0f;
        _world.Add(main);

        var views = new SceneObject("Views");
        // The values are chosen so that a raise of 5 lifts either lower view above 20: 16 becomes
        // 21 and 17 becomes 22.
        foreach (var (type, priority) in new[] { (CameraPresetType.Default_Player_Follow, 20), (CameraPresetType.Sword_Create_Follow, 16), (CameraPresetType.Shop_Follow, 17) })
        {
            var view = new SceneObject(type.ToString());
            view.Transform.SetParent(views.Transform);
            var camera = view.AddComponent<VirtualCamera>();
            camera.Priority = priority;
            view.AddComponent<CameraOffset>();
            _views.Add(type, camera);
        }
        // Filled before the views join the world, because the list is checked for duplicates at
        // that moment.
        views.AddComponent<CameraPresetsComponent>().PresetList = _views.Select(v => new CameraPreset(v.Key, v.Value)).ToArray();
        _world.Add(views);
        // Lets the brain choose its first live camera before a test asks for it.
        _host.Frame();
    }

    /// <summary>
    /// Single throws if the live camera is not one of the three views, so a wrong choice cannot
    /// pass unnoticed.
    /// </summary>
    private CameraPresetType Live() => _views.Single(v => v.Value == _brain.LiveCamera).Key;

    private void Frame(CameraShaker? shaker = null)
    {
        _host.Frame();
        // The shaker is not run by a game state here, so its update is called by hand, after the
        // host's frame.
        shaker?.OnUpdate();
    }

    [Fact]
    public void Raises_add_up_the_higher_raised_view_is_live_and_each_lowering_removes_only_its_own()
    {
        var presets = new CameraPresetsChangeData(null);
        Assert.Same(_brain, presets.CameraBrain);
        Assert.Equal(CameraPresetType.Default_Player_Follow, Live());

        presets.ChangeCameraPresetPriority(CameraPresetType.Sword_Create_Follow, 5);
        Frame();
        Assert.Equal(CameraPresetType.Sword_Create_Follow, Live());
        // Shop reaches 22 while the sword view still holds 21, so the higher sum wins.
        presets.ChangeCameraPresetPriority(CameraPresetType.Shop_Follow, 5);
        Frame();
        Assert.Equal(CameraPresetType.Shop_Follow, Live());

        // Takes shop back to 17 and leaves the sword view's own raise in place, so 21 is the
        // highest again.
        presets.ChangeCameraPresetPriority(CameraPresetType.Shop_Follow, -5);
        Frame();
        Assert.Equal(CameraPresetType.Sword_Create_Follow, Live());
        presets.ChangeCameraPresetPriority(CameraPresetType.Sword_Create_Follow, -5);
        Frame();
        Assert.Equal(CameraPresetType.Default_Player_Follow, Live());
        // Each priority must return exactly to its starting value, or repeated switches would
        // drift.
        Assert.Equal([20, 16, 17], _views.Values.Select(v => v.Priority));
    }

    [Fact]
    public void Targets_and_absolute_priorities_reach_the_presets_virtual_camera()
    {
        var presets = new CameraPresetsChangeData(null);
        var target = _world.CreateObject("Target").Transform;

        presets.SetCameraTarget(CameraPresetType.Shop_Follow, target);
        // Sets the value outright: the result is 3, not 17 + 3.
        presets.SetCameraPresetPriority(CameraPresetType.Shop_Follow, 3);

        Assert.Same(target, _views[CameraPresetType.Shop_Follow].Follow);
        Assert.Equal(3, presets.GetVirtualCamera(CameraPresetType.Shop_Follow).Priority);
    }

    [Fact]
    public void A_preset_missing_from_the_list_fails_every_operation_by_name()
    {
        var views = _world.Find("Views")!.GetComponent<CameraPresetsComponent>()!;
        var partial = new SceneObject("Partial");
        partial.AddComponent<CameraPresetsComponent>().PresetList = [views.Presets[CameraPresetType.Default_Player_Follow]];
        // The full set is switched off before the change data is created, so that the lookup finds
        // the partial list.
        _world.Find("Views")!.SetActive(false);
        _world.Add(partial);
        var presets = new CameraPresetsChangeData(null);

        Action[] calls =
        [
            () => presets.ChangeCameraPresetPriority(CameraPresetType.Shop_Follow, 5),
            () => presets.SetCameraPresetPriority(CameraPresetType.Shop_Follow, 5),
            () => presets.SetCameraTarget(CameraPresetType.Shop_Follow, partial.Transform),
            () => presets.GetVirtualCamera(CameraPresetType.Shop_Follow),
        ];
        // The message must name the preset, so that an incomplete list can be traced to its
        // missing entry.
        foreach (var call in calls)
            Assert.Contains("Shop_Follow", Assert.Throws<KeyNotFoundException>(call).Message);
    }

    [Fact]
    public void Two_presets_of_one_type_are_a_configuration_error()
    {
        var twice = new SceneObject("Twice");
        var camera = _views[CameraPresetType.Shop_Follow];
        twice.AddComponent<CameraPresetsComponent>().PresetList =
            [new CameraPreset(CameraPresetType.Shop_Follow, camera), new CameraPreset(CameraPresetType.Shop_Follow, camera)];

        var error = Assert.ThrowsAny<Exception>(() => _world.Add(twice));
        // ToString includes inner exceptions, so the preset's name is found even if the world
        // wraps the error.
        Assert.Contains("Shop_Follow", error.ToString());
    }

    [Fact]
    public void The_player_view_trembles_while_the_drill_detects_ore_with_one_shake_at_a_time_and_none_after_the_shaker()
    {
        // The drill's probe hangs over an ore surface (detecting) or over bare ground (not detecting).
        Tests.Mining.OreSurface.Add(_world, Vector3.Zero);
        var detectorObject = new SceneObject("Detector");
        var probe = new SceneObject("Probe");
        probe.Transform.SetParent(detectorObject.Transform);
        // The field takes the parent transform, and its child is the point to cast from. Moving
        // the probe is therefore enough to change what the detector sees.
        var detector = detectorObject.AddComponent<OreCollectDetector>().With("_rayCastPoints", detectorObject.Transform);
        _world.Add(detectorObject);
        var overOre = new Vector3(0f, 1f, 0f);
        var overGround = new Vector3(10f, 1f, 0f);
        // Starts over bare ground, so the first check sees an idle shaker.
        probe.Transform.Position = overGround;
        var player = _world.CreateObject("Player").AddComponent<Players.Player>();
        player.OreCollectDetector = detector;
        var data = new GameData
        {
            CameraPresetsChangeData = new CameraPresetsChangeData(null),
            PlayerInstanceData = new PlayerInstanceData(player),
        };
        var shaker = _world.CreateObject("Shaker").AddComponent<CameraShaker>().With("GameData", data);
        // Called by hand, as no state initialises the shaker, and only after the data has been
        // set.
        shaker.OnInit();
        var offset = _views[CameraPresetType.Default_Player_Follow].GetComponent<CameraOffset>()!;
        var tweens = TweenSystem.For(_world);

        Frame(shaker);
        Assert.Equal(0, tweens.Count);
        probe.Transform.Position = overOre;
        var largest = 0f;
        for (var i = 0; i < 30; i++)
        {
            Frame(shaker);
            largest = MathF.Max(largest, offset.Offset.Length());
            // The shake moves the view sideways and up or down, never along its depth.
            Assert.Equal(0f, offset.Offset.Z);
        }
        // The lower bound proves that the view moved at all, the upper one that the shake stays
        // slight.
        Assert.InRange(largest, 0.001f, 0.03f);
        // Thirty frames of detection leave one tween, so a running shake is not joined by another.
        Assert.Equal(1, tweens.Count);

        probe.Transform.Position = overGround;
        Frame(shaker);
        // Leaving the ore must bring the view back to rest within a single frame, not at the end
        // of the shake.
        Assert.Equal(Vector3.Zero, offset.Offset);
        Assert.False(shaker.ShakeActivated);
        probe.Transform.Position = overOre;
        Frame(shaker);
        Frame(shaker);
        Assert.True(shaker.ShakeActivated);
        // Coming back to the ore starts a new shake, and the earlier one must not be left running
        // beside it.
        Assert.Equal(1, tweens.Count);

        probe.Transform.Position = overGround;
        Frame(shaker);
        Frame(shaker);
        Assert.Equal(Vector3.Zero, offset.Offset);
        Assert.Equal(0, tweens.Count);

        probe.Transform.Position = overOre;
        Frame(shaker);
        Frame(shaker);
        // Destroyed in the middle of a shake, so its own clean-up must stop the tween and reset
        // the offset.
        _world.DestroyImmediate(shaker.SceneObject);
        // No shaker is passed, since the object no longer exists.
        Frame();
        Assert.Equal(Vector3.Zero, offset.Offset);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void A_camera_facing_object_takes_the_main_cameras_rotation()
    {
        var label = _world.CreateObject("Label").AddComponent<CameraLookAt>();
        // An active brain would overwrite the rotation set on the next line with that of the live
        // view.
        _brain.Enabled = false;
        Camera.Main!.Transform.Rotation = QuaternionEx.FromEulerDegrees(40f, 120f, 0f);

        _host.Frame();

        Assert.True(Quaternion.Dot(Camera.Main.Transform.Rotation, label.Transform.Rotation) > 0.99999f);
    }
}
