/*
 * Serves the content tests as a target for references and as a recorder of hook calls. The loader
 * fills the private fields, tests read them through the properties, and the hooks add entries to
 * the world's HookLog.
 */
namespace Ingot.Engine.Tests.Content.Types;

/// <summary>A behaviour with designer fields of every reference kind that logs its hooks.</summary>
public sealed class Probe : Behaviour
{
    [Designer] private int value = 0;
    [Designer] private string label = "";
    [Designer] private SceneObject? target = null;
    [Designer] private Probe? other = null;
    [Designer] private Transform? anchor = null;
    [Designer] private SceneObject? spawn = null;
    [Designer] private KindTableConfig? table = null;
    [Designer] private Component? any = null;

    public int Value => value;
    public string Label => label;
    public SceneObject? Target => target;
    public Probe? Other => other;
    public Transform? Anchor => anchor;
    public SceneObject? Spawn => spawn;
    public KindTableConfig? Table => table;
    public Component? Any => any;
    /// <summary>
    /// Stays -1 until Awake runs, which tells "not woken" from a value of 0.
    /// </summary>
    public int ValueSeenInAwake { get; private set; } = -1;

    protected internal override void Awake()
    {
        ValueSeenInAwake = value;
        Record("Awake");
    }

    protected internal override void OnEnable() => Record("OnEnable");
    protected internal override void Start() => Record("Start");

    /// <summary>
    /// Adds entries such as "A.Awake". Without a world or a registered HookLog the call does
    /// nothing.
    /// </summary>
    private void Record(string hook) => World?.TryGetService<HookLog>()?.Entries.Add($"{Name}.{hook}");
}
