using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Engine.UI;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Quorix;

namespace Ingot.Game.Tests.Forge;

/// <summary>The shipped level in a main-scene session (a returning player), with the forge's places and helpers that stock the pot and the recipes.</summary>
internal sealed class ForgeLevel : IDisposable
{
    public static readonly Vector2 SCREEN_CENTRE = new(540f, 960f);
    private readonly MainSceneSession _session;

    /// <param name="width">The window's width in pixels (the session's own when null).</param>
    /// <param name="height">The window's height in pixels (the session's own when null).</param>
    public ForgeLevel(int? width = null, int? height = null) => _session = new(beforeLoad: runtime =>
    {
        if (width is { } w) runtime.World.Screen.Width = w;
        if (height is { } h) runtime.World.Screen.Height = h;
    }, warmUpFrames: 30);

    public MainSceneSession Session => _session;
    public EngineRuntime Runtime => _session.Runtime;
    public HeadlessHost Host => _session.Host;
    public World World => _session.World;
    public LogCapture Log => _session.Log;
    public GameData Data => _session.GameData;
    public PlayerData PlayerData => _session.PlayerData;
    public Players.Player Player => _session.Player;
    public OreContainer Pot => World.FindFirst<OreContainer>()!;
    public SwordWarehouse Pile => World.FindFirst<SwordWarehouse>()!;
    public SwordSelectPoint SelectPoint => World.FindFirst<SwordSelectPoint>(includeInactive: true)!;
    [SuppressMessage("Performance", "CA1822", Justification = "Read through the session object, beside its members that use its state.")]
    public SwordCreator Creator => Bootstrap.Instance.GetSystem<SwordCreator>();

    public void Dispose() => _session.Dispose();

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
    [SuppressMessage("Performance", "CA1822", Justification = "Read through the session object, beside its members that use its state.")]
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

    /// <summary>Walks with joystick drags through each waypoint in turn until <paramref name="arrived"/> holds.</summary>
    public void WalkThrough(Func<bool> arrived, string awaited, params Vector3[] waypoints)
    {
        foreach (var waypoint in waypoints[..^1]) _session.WalkTo(waypoint, awaited, radius: 0.3f, arrived: arrived);
        _session.WalkTo(waypoints[^1], awaited, radius: 0f, maxSeconds: 30f, arrived: arrived);
    }

    /// <summary>Presses and releases the pointer on the middle of a button, as a tap.</summary>
    public void Tap(Button button) => _session.Tap(button);
}
