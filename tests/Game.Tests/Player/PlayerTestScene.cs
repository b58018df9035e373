/*
 * Builds a small playable level in code, so that player tests can press, drag and read results
 * without loading the shipped scene. The constructor puts the configurations in place, then the
 * ground, the camera and the player, then the player's systems and two screens, and starts the
 * framework last. A test then drives the scene through Drag, Release and RunSeconds, and reads the
 * outcome from the exposed components and game data. The shipped content sits in one static
 * library that the instances share.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Content;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Engine.Tweening;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Ingot.Game.Presentation;
using Ingot.Game.Tests.Framework;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Player;

/// <summary>
/// A small level built in code on the framework's start-up objects: flat ground, the player with a character
/// controller, a camera turned to look along +X (so screen up walks the player toward +X), the shipped joystick and
/// settings screens, and the player's systems under the Game state. Configurations are the shipped ones.
/// </summary>
internal sealed class PlayerTestScene
{
    public const float CAMERA_YAW = 90f;
    private static readonly ContentLibrary CONTENT = TestContent.Load(TestContent.RepositoryContent());

    /// <summary>
    /// The beforeStart callback receives a scene whose objects, systems and screens exist but on
    /// which Scene.Start has not yet run, so it is the place to change what start-up reads.
    /// </summary>
    public PlayerTestScene(string folder, Action<PlayerTestScene>? beforeStart = null)
    {
        Scene = new FrameworkScene(folder);
        PhysicsWorld.For(World);
        TweenSystem.For(World);
        // MotionConfig and AnimationConfig are set by property initializers, which C# runs before
        // the constructor body, so they already have values here.
        new ConfigsRepository([CONTENT.Get<UpgradeConfig>("UpgradeConfig"), MotionConfig, AnimationConfig]).Enable(World);

        var ground = Scene.Root("Ground");
        // The box is 1 unit thick and centred at -0.5, so its top face lies at height 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        var cameraObject = Scene.Root("MainCamera");
        cameraObject.Transform.SetPositionAndRotation(new Vector3(-8f, 10f, 0f), QuaternionEx.FromEulerDegrees(50f, CAMERA_YAW, 0f));
        Camera = cameraObject.AddComponent<Camera>();

        BuildPlayer();

        var game = Scene.State(GameStateID.Game);
        Scene.System<DataInitializer>(game.SceneObject);
        Scene.System<PlayerDataConfigInjector>(game.SceneObject);
        Movement = Scene.System<PlayerMovement>(game.SceneObject);
        Transmitter = Scene.System<JoystickOffcetTransmitter>(game.SceneObject);
        Transmitter.MaxStickDistance = 150f;

        Joystick = AddScreen<JoystickUIScreen>();
        Settings = AddScreen<SettingsUIScreen>();
        beforeStart?.Invoke(this);
        Scene.Start();
    }

    public FrameworkScene Scene { get; }
    public World World => Scene.World;
    public PlayerMotionConfig MotionConfig { get; } = CONTENT.Get<PlayerMotionConfig>("PlayerMotionConfig");
    public CharacterAnimationConfig AnimationConfig { get; } = CONTENT.Get<CharacterAnimationConfig>("CharacterAnimationConfig");
    public Camera Camera { get; }
    public Players.Player Player { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public Drill[] Drills { get; private set; } = [];
    public PlayerMovement Movement { get; }
    public JoystickOffcetTransmitter Transmitter { get; }
    public JoystickUIScreen Joystick { get; }
    public SettingsUIScreen Settings { get; }

    public GameData GameData => Scene.Bootstrap.GameData;
    public UserInput Input => GameData.UserInput;
    public float PlayerSpeed => Scene.Bootstrap.PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Speed].CurrentValue;

    public Vector3 HorizontalVelocity => Player.Velocity with { Y = 0f };

    public void RunSeconds(float seconds) => Scene.Host.RunSeconds(seconds);

    /// <summary>Presses at <paramref name="from"/>, then drags to <paramref name="to"/> in a few frames, and holds there.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Scene.Host.PointerDown(from);
        Scene.Host.Frame();
        // One frame each for i / 4f = 0.25, 0.5, 0.75 and 1: a drag from x = 100 to x = 300 visits
        // 150, 200, 250 and 300. The last step lands on the target itself, and the pointer stays
        // down until Release.
        for (var i = 1; i <= 4; i++)
        {
            Scene.Host.PointerMove(Vector2.Lerp(from, to, i / 4f));
            Scene.Host.Frame();
        }
    }

    public void Release()
    {
        Scene.Host.PointerUp();
        Scene.Host.Frame();
    }

    private void BuildPlayer()
    {
        var root = Scene.Root("Player");
        // A capsule centre of 0.9 with a height of 1.8 puts the lower end at the root's own
        // height, so the player starts 0.02 above the ground.
        root.Transform.Position = new Vector3(0f, 0.02f, 0f);
        var controller = root.AddComponent<CharacterController>();
        controller.Center = new Vector3(0f, 0.9f, 0f);
        controller.Radius = 0.35f;
        controller.Height = 1.8f;
        Animator = root.AddComponent<Animator>();
        var skin = FrameworkScene.Child(root, "Model").AddComponent<PlayerSkin>();
        skin.Animator = Animator;

        var drills = FrameworkScene.Child(root, "Drills");
        Drills = Enumerable.Range(1, 3).Select(i => FrameworkScene.Child(drills, $"Drill_{i}").AddComponent<Drill>()).ToArray();

        // With finds the fields by name through reflection and throws MissingFieldException for an
        // unknown one, so renaming any of them in Player breaks this scene at run time, not at
        // compile time.
        Player = root.AddComponent<Players.Player>()
            .With("_characterController", controller)
            .With("_upgradesToDrillSkinUpdate", 4)
            .With("_drills", Drills);
        Player.Skin = skin;
        Player.PlayerMotionConfig = MotionConfig;
        Player.CharacterAnimationConfig = AnimationConfig;
    }

    private T AddScreen<T>() where T : UIScreen
    {
        // The template is looked up by the type's name, so a screen class and its template must be
        // named alike.
        var obj = World.Instantiate(CONTENT.GetTemplate(typeof(T).Name), Scene.UIRoot.Transform);
        return obj.GetComponent<T>()!;
    }
}
