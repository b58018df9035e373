namespace Ingot.Engine.UI;

/// <summary>
/// Runs the UI of a world: early in each frame it lays out the canvases and routes the pointer to the elements under
/// it; after LateUpdate it lays out again and rebuilds the <see cref="UIDrawList"/> service, back to front.
/// Game code asks it whether the pointer is over the UI before treating a touch as meant for the world.
/// </summary>
public sealed class UISystem : IWorldSystem
{
    private readonly List<UICanvas> canvases = [];
    private readonly UITreeWalker walker = new();
    private readonly PointerRouter router = new();
    private readonly UIDrawList drawList;
    private long registrations;

    private UISystem(UIDrawList drawList) => this.drawList = drawList;

    /// <summary>Adds the UI system and a draw list to <paramref name="world"/> as services and schedules the system; canvases already enabled join it.</summary>
    public static UISystem For(World world)
    {
        if (world.TryGetService<UISystem>() is { } existing) return existing;
        var drawList = world.TryGetService<UIDrawList>() ?? new UIDrawList();
        var system = new UISystem(drawList);
        world.AddService(drawList);
        world.AddService(system);
        world.AddSystem(FramePhase.EarlyUpdate, system);
        world.AddSystem(FramePhase.AfterLateUpdate, system);
        foreach (var canvas in world.FindAll<UICanvas>())
            if (canvas.IsActiveAndEnabled) system.Register(canvas);
        return system;
    }

    /// <summary>A button was tapped (pressed and released over it): true when it took the click, false when it refused it.</summary>
    public event Action<Button, bool>? ButtonTapped;

    /// <summary>How much larger than designed the text of the canvases that follow the text size is drawn (1: as designed).</summary>
    public float TextScale { get; set; } = 1f;

    internal void RaiseTapped(Button button, bool accepted) => ButtonTapped?.Invoke(button, accepted);

    /// <summary>
    /// Whether the UI has the pointer this frame: while a press is held (and in the frame of its release), whether it
    /// began on a UI raycast target; otherwise whether one lies under the pointer.
    /// </summary>
    public bool IsPointerOverUI => router.IsPointerOverUI;

    /// <summary>
    /// The element that has the pointer: while a press is held, the button or relay that took it (or the raycast target
    /// it landed on when no handler is above it, null when it began off the UI); otherwise the one under the pointer.
    /// </summary>
    public SceneObject? PointerOwner => router.PointerOwner;

    /// <summary>The topmost raycast target under the pointer this frame.</summary>
    public UIGraphic? GraphicUnderPointer => router.GraphicUnderPointer;

    public void Run(World world, FramePhase phase)
    {
        SortCanvases();
        walker.Rebuild(canvases, world.Screen.Width, world.Screen.Height);
        if (phase == FramePhase.EarlyUpdate)
        {
            router.Route(walker, world.Input, world.RethrowHookErrors);
            return;
        }
        drawList.Clear();
        for (var i = 0; i < walker.Count; i++)
        {
            var entry = walker[i];
            drawList.TextScale = entry.Canvas.FollowsTextSize ? TextScale : 1f;
            entry.Graphic.AddCommands(drawList, entry.Rect, entry.Alpha);
        }
    }

    internal void Register(UICanvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        if (canvas.RegistrationIndex < 0) canvas.RegistrationIndex = registrations++;
        canvases.Add(canvas);
    }

    internal void Unregister(UICanvas canvas) => canvases.Remove(canvas);

    /// <summary>Sorts the canvases by sort order, first registered first among equals; an insertion sort, as the list is nearly always sorted.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(canvases[j], item) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    private static int Compare(UICanvas a, UICanvas b)
    {
        var byOrder = a.SortOrder.CompareTo(b.SortOrder);
        return byOrder != 0 ? byOrder : a.RegistrationIndex.CompareTo(b.RegistrationIndex);
    }
}
