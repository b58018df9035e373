namespace Ingot.Engine.Tests.Content.Types;

/// <summary>References other assets and templates; records what its referenced table held when its own hook ran.</summary>
public sealed class LinkConfig : Asset
{
    [Designer] private KindTableConfig? table = null;
    [Designer] private List<Asset> others = [];
    [Designer] private SceneObject? coinTemplate = null;
    [Designer] private Probe? coinProbe = null;
    [Designer] private Transform? coinLid = null;

    public KindTableConfig? Table => table;
    public IReadOnlyList<Asset> Others => others;
    public SceneObject? CoinTemplate => coinTemplate;
    public Probe? CoinProbe => coinProbe;
    public Transform? CoinLid => coinLid;
    public int TableSizeSeenWhenLoaded { get; private set; } = -1;

    protected internal override void OnLoaded() => TableSizeSeenWhenLoaded = table?.ByKind.Count ?? -1;
}
