using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Engine.UI;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Ingot.Testing;
using Quorix;

namespace Ingot.Game.Tests.Forge;

/// <summary>The shipped level started through the bootstrap, with helpers that play it as a player does: joystick drags and clicks.</summary>
internal sealed class ForgeLevel : IDisposable
{
    public static readonly Vector2 SCREEN_CENTRE = new(540f, 960f);
    private const float WALK_DRAG = 200f;
    private readonly TempFolder _dataFolder = new();
    private readonly LogCapture _log = Engine.Logging.Log.Capture();

    public ForgeLevel()
    {
        Runtime = EngineRuntime.Create(new EngineRuntimeOptions
        {
            DataDirectory = _dataFolder.Path,
            GameAssemblies = [typeof(SwordCreator).Assembly],
            RethrowHookErrors = true,
        });
        TutorialRecord.CompleteAll(Runtime);
        Runtime.LoadFirstScene();
        Host = new HeadlessHost(Runtime.World);
        Host.RunFrames(30);
    }

    public EngineRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public World World => Runtime.World;
    public LogCapture Log => _log;
    public GameData Data => Bootstrap.Instance.GameData;
    public PlayerData PlayerData => Bootstrap.Instance.PlayerData;
    public Players.Player Player => Data.PlayerInstanceData.Player!;
    public OreContainer Pot => World.FindFirst<OreContainer>()!;
    public SwordWarehouse Pile => World.FindFirst<SwordWarehouse>()!;
    public SwordSelectPoint SelectPoint => World.FindFirst<SwordSelectPoint>(includeInactive: true)!;
    public SwordCreator Creator => Bootstrap.Instance.GetSystem<SwordCreator>();

    public void Dispose()
    {
        _log.Dispose();
        _dataFolder.Dispose();
    }

    /// <summary>A loose ore piece of a type and price in the level.</summary>
    public Ore MakeOre(OreType type = OreType.Coal, int price = 1)
    {
        var piece = World.Add(new SceneObject($"Ore {type}"));
        return piece.AddComponent<Ore>().With("_oreType", type).With("_price", price);
    }

    /// <summary>Puts pieces of the given prices (oldest first) straight into the pot.</summary>
    public void FillPot(params int[] prices)
    {
        foreach (var price in prices) Pot.AddOre(MakeOre(price: price));
    }

    /// <summary>The shipped template of a recipe, with its designer values changed for this run.</summary>
    public Sword Recipe(SwordType kind, int? price = null, float? multiplier = null, int? autoDuration = null)
    {
        var template = ConfigsRepository.FindConfig<SwordConfig>()!.Templates![kind];
        if (price is { } p) template.With("_price", p);
        if (multiplier is { } m) template.With("_manualCreationMultiplier", m);
        if (autoDuration is { } a) template.With("_autoCreationDuration", a);
        return template;
    }

    /// <summary>Puts <paramref name="count"/> coal pieces on the player's column, as if drilled and picked up.</summary>
    public List<Ore> GiveOre(int count)
    {
        var ores = new List<Ore>();
        for (var i = 0; i < count; i++)
        {
            var ore = MakeOre();
            ore.Transform.Position = Player.Transform.Position + Vector3.UnitY;
            Data.OreStackRepository.AddOre(Player, ore);
            ores.Add(ore);
        }
        return ores;
    }

    /// <summary>Holds a joystick drag toward each waypoint in turn (the camera looks along +Z) until <paramref name="arrived"/> holds.</summary>
    public void WalkThrough(Func<bool> arrived, string awaited, params Vector3[] waypoints)
    {
        Host.PointerDown(SCREEN_CENTRE);
        Host.Frame();
        var next = 0;
        Host.RunUntil(() =>
        {
            if (arrived()) return true;
            var position = Player.Transform.Position;
            while (next < waypoints.Length - 1 && Ground(waypoints[next] - position).Length() < 0.3f) next++;
            var toward = Ground(waypoints[next] - position);
            if (toward.Length() < 0.05f) return false;
            var direction = Vector2.Normalize(toward);
            Host.PointerMove(SCREEN_CENTRE + new Vector2(direction.X, -direction.Y) * WALK_DRAG);
            return false;
        }, 60 * 30, awaited);
        Host.PointerUp();
        Host.Frame();
    }

    /// <summary>Presses and releases the pointer on the middle of a button, as a tap.</summary>
    public void Tap(Button button)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        Host.Click(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
