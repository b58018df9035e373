/*
 * Turns a branch of the scene into a GameState. CreateState walks the hierarchy from this
 * component's own object, collects the systems and caches the resulting state, while the designer
 * fields tell the installer the state's key and which other states to join.
 */
using Ingot.Engine;

namespace Quorix;

/// <summary>Builds one game state from the systems placed below it in the hierarchy.</summary>
public sealed class GameStateComponent : Behaviour
{
    [Designer(Required = true)] private GameStateID id;
    /// <summary>
    /// While false, the installer ignores both lists of additional states.
    /// </summary>
    [Designer] private bool useAdditionalStates;
    [Designer] private GameStateID[] additionalStatesInTheBegining = [];
    [Designer] private GameStateID[] additionalStatesInTheEnd = [];
    private List<string> systemNames = [];
    private GameState? state;

    public GameStateID ID { get => id; set => id = value; }
    public bool UseAdditionalStates { get => useAdditionalStates; set => useAdditionalStates = value; }
    public GameStateID[] AdditionalStatesInTheBegining { get => additionalStatesInTheBegining; set => additionalStatesInTheBegining = value; }
    public GameStateID[] AdditionalStatesInTheEnd { get => additionalStatesInTheEnd; set => additionalStatesInTheEnd = value; }
    public IReadOnlyList<string> SystemNames => systemNames;

    /// <summary>
    /// Returns the cached state and builds one only when none exists, whereas CreateState builds a
    /// new one on each call and replaces the cache.
    /// </summary>
    public GameState GetState() => state ?? CreateState();

    public GameState CreateState()
    {
        var systems = new List<IGameSystem>();
        // The collected order becomes the order in which the state calls its hooks, so moving an
        // object in the hierarchy changes when its system runs.
        GetSystemsRecursively(SceneObject, systems);
        state = new GameState(id, systems.ToArray(), World ?? throw new InvalidOperationException($"{this} is not in a world."));
        DisplaySystemsInInspector(systems);
        return state;
    }

    /// <summary>Depth first, parent before children; an inactive object hides its whole subtree; one system per object.</summary>
    private static void GetSystemsRecursively(SceneObject obj, List<IGameSystem> systems)
    {
        if (!obj.ActiveSelf) return;
        if (obj.GetComponent<IGameSystem>() is { } system) systems.Add(system);
        var children = obj.Transform.Children;
        // The walk does not stop at a nested state component, so systems below one are collected
        // for the outer state as well.
        for (var i = 0; i < children.Count; i++) GetSystemsRecursively(children[i].SceneObject, systems);
    }

    private void DisplaySystemsInInspector(List<IGameSystem> systems) => systemNames = systems.Select(s => s.GetType().Name).ToList();
}
