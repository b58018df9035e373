using System.Diagnostics.CodeAnalysis;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Storage;
using Quorix;

namespace Ingot.Game.Tests.Framework;

/// <summary>
/// A scene with the framework's start-up objects (bootstrap with the state, player-data and injection installers,
/// UI manager) built detached; <see cref="Start"/> adds it to the headless scene's world and runs the first frame.
/// </summary>
internal sealed class FrameworkScene
{
    private readonly List<SceneObject> roots = [];

    public FrameworkScene(string dataDirectory)
    {
        Preferences = PreferencesStore.InDataDirectory(dataDirectory);
        World.AddService(Preferences);

        var bootstrapObject = Root("Bootstrap");
        Bootstrap = bootstrapObject.AddComponent<Bootstrap>();
        Bootstrap.Config = Config;
        StateInstaller = bootstrapObject.AddComponent<GameStateInstaller>();
        bootstrapObject.AddComponent<PlayerDataInstaller>();
        Injections = bootstrapObject.AddComponent<InjectionsInstaller>();
        UIRoot = Root("UI");
        UIRoot.AddComponent<UIManager>();
    }

    public HeadlessScene Headless { get; } = new();
    public World World => Headless.World;
    public HeadlessHost Host => Headless.Host;
    public PreferencesStore Preferences { get; }
    public CallRecorder Recorder { get; } = new();
    public GameConfig Config { get; } = new() { Name = "GameConfig" };
    public Bootstrap Bootstrap { get; }
    public GameStateInstaller StateInstaller { get; }
    public InjectionsInstaller Injections { get; }
    public SceneObject UIRoot { get; }

    public SceneObject Root(string name)
    {
        var obj = new SceneObject(name);
        roots.Add(obj);
        return obj;
    }

    public static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }

    public GameStateComponent State(GameStateID id, SceneObject? parent = null)
    {
        var obj = parent is null ? Root($"State {id}") : Child(parent, $"State {id}");
        var component = obj.AddComponent<GameStateComponent>();
        component.ID = id;
        return component;
    }

    public ProbeSystem<TTag> Probe<TTag>(SceneObject parent)
    {
        var probe = Child(parent, typeof(TTag).Name).AddComponent<ProbeSystem<TTag>>();
        probe.Recorder = Recorder;
        return probe;
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Read through the session object, beside its members that use its state.")]
    public T System<T>(SceneObject parent) where T : GameSystem, new() => Child(parent, typeof(T).Name).AddComponent<T>();

    /// <summary>A screen component with a child panel as its screen object.</summary>
    public T Screen<T>(string name, params GameStateID[] openWith) where T : UIScreen, new()
    {
        var obj = Child(UIRoot, name);
        var screen = obj.AddComponent<T>();
        screen.Screen = Child(obj, "Panel");
        screen.ShouldOpenWithState = openWith.Length > 0;
        screen.StatesToOpenWith = openWith;
        return screen;
    }

    /// <summary>Launch the given states in order instead of the single state Game.</summary>
    public void Launch(params GameStateID[] states)
    {
        StateInstaller.UseArray = true;
        StateInstaller.GameStatesOrder = states;
    }

    /// <summary>Adds the scene to the world (creation runs) and runs the first frame (the start sequence).</summary>
    public FrameworkScene Start()
    {
        foreach (var root in roots) World.Add(root);
        Host.Frame();
        return this;
    }
}
