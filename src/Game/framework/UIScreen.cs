using Ingot.Engine;

namespace Quorix;

/// <summary>
/// A panel: shows or hides its screen object, hides or shows other objects with it, and can open itself when one
/// of the given game states is entered.
/// </summary>
public class UIScreen : Behaviour, IUIScreen
{
    // Settings
    [Designer] private bool shouldOpenWithState;
    [Designer] private bool getScreenFromChild;
    // Elements
    [Designer] private SceneObject? screen;
    [Designer] private GameStateID[] statesToOpenWith = [];
    // Only decide whether designers see the two lists; the lists apply either way.
    [Designer] private bool hideElementsOnOpen;
    [Designer] private bool showElementsOnHide;
    [Designer] private SceneObject[] elementsToHideOnOpen = [];
    [Designer] private SceneObject[] elementsToShowOnHide = [];
    private HashSet<GameStateID> statesMap = [];

    public SceneObject? Screen { get => screen; set => screen = value; }
    public bool ShouldOpenWithState { get => shouldOpenWithState; set => shouldOpenWithState = value; }
    public bool GetScreenFromChild { get => getScreenFromChild; set => getScreenFromChild = value; }
    public GameStateID[] StatesToOpenWith { get => statesToOpenWith; set => statesToOpenWith = value; }
    public bool HideElementsOnOpen { get => hideElementsOnOpen; set => hideElementsOnOpen = value; }
    public bool ShowElementsOnHide { get => showElementsOnHide; set => showElementsOnHide = value; }
    public SceneObject[] ElementsToHideOnOpen { get => elementsToHideOnOpen; set => elementsToHideOnOpen = value; }
    public SceneObject[] ElementsToShowOnHide { get => elementsToShowOnHide; set => elementsToShowOnHide = value; }

    protected override void Awake()
    {
        if (getScreenFromChild)
        {
            if (Transform.ChildCount == 0)
                throw new InvalidOperationException($"Screen '{SceneObject.Path}' takes its screen from its first child but has no child.");
            screen = Transform.GetChild(0).SceneObject;
        }
        statesMap = [.. statesToOpenWith];
    }

    public virtual void Open()
    {
        foreach (var element in elementsToHideOnOpen) element.SetActive(false);
        screen?.SetActive(true);
    }

    public virtual void Close()
    {
        foreach (var element in elementsToShowOnHide) element.SetActive(true);
        screen?.SetActive(false);
    }

    /// <summary>Connects the screen's controls; called once by the UI manager at start.</summary>
    public virtual void Subscribe() { }

    public void TryOpenWithState(GameStateID id)
    {
        if (shouldOpenWithState && statesMap.Contains(id)) Open();
    }
}
