using System.Diagnostics.CodeAnalysis;
using Ingot.Engine;

namespace Quorix;

/// <summary>
/// Registers every active screen at start, hands the typed ones to the systems, closes all screens when a state is
/// left and opens the screens bound to a state when it is entered. Its tables are rebuilt at every start; the static
/// calls reach the current world's manager (a world service from its start on).
/// </summary>
public sealed class UIManager : Behaviour
{
    private UIScreen[] uiScreens = [];
    private Dictionary<Type, UIScreen> uiScreensByType = [];

    private static UIManager? Current => World.Current?.TryGetService<UIManager>();

    protected override void Start()
    {
        uiScreens = World!.FindAll<UIScreen>().ToArray();
        var byType = new Dictionary<Type, UIScreen>();
        foreach (var screen in uiScreens)
        {
            if (screen.GetType() == typeof(UIScreen)) continue;
            if (byType.TryGetValue(screen.GetType(), out var first))
                throw new InvalidOperationException(
                    $"Two active screens of type {screen.GetType().Name}: '{first.SceneObject.Path}' and '{screen.SceneObject.Path}'.");
            byType.Add(screen.GetType(), screen);
        }
        uiScreensByType = byType;
        World.AddService(this);

        var bootstrap = World.GetService<Bootstrap>();
        foreach (var screen in uiScreensByType.Values)
        {
            bootstrap.itemsToInject.Add(screen);
            screen.Subscribe();
        }
        bootstrap.StateEnterEvent += TryOpenScreenWithState;
        bootstrap.StateExitEvent += _ => CloseAll();
        CloseAll();
    }

    protected override void OnDestroy() => World?.RemoveService(this);

    public static T GetUIScreen<T>() where T : UIScreen =>
        Current is { } manager && manager.uiScreensByType.TryGetValue(typeof(T), out var screen)
            ? (T)screen
            : throw new KeyNotFoundException($"No screen of type {typeof(T).Name} is registered.");

    /// <summary>Opens the screen registered under <paramref name="type"/>, if any; the generic parameter plays no part.</summary>
    public static void OpenScreen<T>(Type type)
    {
        if (Current is { } manager && manager.uiScreensByType.TryGetValue(type, out var screen)) screen.Open();
    }

    public static void CloseScreen<T>(Type type)
    {
        if (Current is { } manager && manager.uiScreensByType.TryGetValue(type, out var screen)) screen.Close();
    }

    public static void CloseAllScreens() => Current?.CloseAll();

    [SuppressMessage("Performance", "CA1822", Justification = "The manager's handler on its bootstrap's state event.")]
    public void TryOpenScreenWithState(GameStateID id)
    {
        foreach (var screen in uiScreens) screen.TryOpenWithState(id);
    }

    private void CloseAll()
    {
        foreach (var screen in uiScreens) screen.Close();
    }
}
