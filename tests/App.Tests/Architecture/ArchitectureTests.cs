using System.Reflection;
using Ingot.Engine;
using Ingot.Game;
using Ingot.Game.Mining;
using Quorix;

namespace Ingot.App.Tests.Architecture;

/// <summary>
/// The allowed directions of reference, checked over the built assemblies: between the projects, and between the
/// game's subsystem namespaces. A reference against a row fails here with the types that make it.
/// </summary>
public sealed class ArchitectureTests
{
    private static readonly Assembly ENGINE = typeof(World).Assembly;
    private static readonly Assembly RAYLIB_HOST = typeof(Ingot.Engine.Raylib.WindowHost).Assembly;
    private static readonly Assembly GAME = GameAssembly.Assembly;
    private static readonly Assembly AUTOPILOT = typeof(Ingot.Autopilot.Autopilot).Assembly;
    private static readonly Assembly APP = typeof(AppOptions).Assembly;

    /// <summary>Which of the repository's assemblies (and Raylib-cs and ScottPlot) each one may reference.</summary>
    public static TheoryData<string, string[]> ProjectReferences => new()
    {
        { "Ingot.Engine", [] },
        { "Ingot.Engine.Raylib", ["Ingot.Engine", "Raylib-cs"] },
        { "Ingot.Game", ["Ingot.Engine"] },
        { "Ingot.Autopilot", ["Ingot.Engine", "Ingot.Game", "ScottPlot"] },
        { "Ingot", ["Ingot.Engine", "Ingot.Engine.Raylib", "Ingot.Game", "Ingot.Autopilot"] },
    };

    private static readonly string[] OWN_ASSEMBLIES = ["Ingot.Engine", "Ingot.Engine.Raylib", "Ingot.Game", "Ingot.Autopilot", "Ingot", "Raylib-cs", "ScottPlot"];

    private const string FRAMEWORK = "Quorix";
    private const string MECHANICS = "Ingot.Game.Mechanics";
    private const string PLAYERS = "Ingot.Game.Players";
    private const string VISUALS = "Ingot.Game.Players.Visuals";
    private const string PRESENTATION = "Ingot.Game.Presentation";
    private const string ECONOMY = "Ingot.Game.Economy";
    private const string MINING = "Ingot.Game.Mining";
    private const string FORGE = "Ingot.Game.Forge";
    private const string SHOP = "Ingot.Game.Shop";
    private const string UPGRADES = "Ingot.Game.Upgrades";
    private const string MISSIONS = "Ingot.Game.Missions";
    private const string TUTORIAL = "Ingot.Game.Tutorial";
    private const string ANALYTICS = "Ingot.Game.Analytics";
    private const string SETTINGS_KIT = "Snippets.Settings";
    private const string DEBUG = "Ingot.Game.Debug";
    private const string AUDIO_EVENTS = "Ingot.Game.Presentation.AudioEvents";

    /// <summary>
    /// Each game namespace and the other game namespaces it may use (the engine is open to all of them). The framework
    /// and the settings kit stand on the engine alone; mechanics are the shared building blocks; nothing but analytics
    /// looks at the tutorial, and nothing looks at analytics.
    /// </summary>
    private static readonly Dictionary<string, string[]> GAME_EDGES = new()
    {
        ["Ingot.Game"] = [],
        [FRAMEWORK] = [],
        [SETTINGS_KIT] = [],
        [MECHANICS] = [FRAMEWORK, PLAYERS],
        [PRESENTATION] = [FRAMEWORK, MECHANICS, PLAYERS, MINING],
        [PLAYERS] = [FRAMEWORK, MECHANICS, VISUALS, PRESENTATION, MINING, UPGRADES],
        [VISUALS] = [PLAYERS],
        [ECONOMY] = [FRAMEWORK, MECHANICS, PLAYERS, PRESENTATION],
        // The helper's sword column is a stack repository like the ore column, so mining names the weapon it carries.
        [MINING] = [FRAMEWORK, MECHANICS, PLAYERS, PRESENTATION, ECONOMY, UPGRADES, FORGE],
        [FORGE] = [FRAMEWORK, MECHANICS, PLAYERS, PRESENTATION, ECONOMY, MINING, UPGRADES, MISSIONS],
        [SHOP] = [FRAMEWORK, MECHANICS, PLAYERS, PRESENTATION, ECONOMY, MINING, FORGE, UPGRADES],
        [UPGRADES] = [FRAMEWORK, MECHANICS, PLAYERS, PRESENTATION, ECONOMY],
        [MISSIONS] = [FRAMEWORK, MECHANICS, PLAYERS, PRESENTATION, ECONOMY, MINING, FORGE, SHOP, UPGRADES],
        [TUTORIAL] = [FRAMEWORK, MECHANICS, PLAYERS, PRESENTATION, ECONOMY, MINING, FORGE, SHOP, UPGRADES, MISSIONS],
        // Analytics read the player's analytics switch, which lives with the other settings.
        [ANALYTICS] = [FRAMEWORK, MECHANICS, PLAYERS, PRESENTATION, ECONOMY, MINING, FORGE, SHOP, UPGRADES, MISSIONS, TUTORIAL],
        // The game's sounds follow every subsystem's events, as analytics does; nothing refers to them.
        [AUDIO_EVENTS] = [FRAMEWORK, MECHANICS, PLAYERS, PRESENTATION, ECONOMY, MINING, FORGE, SHOP, UPGRADES, MISSIONS, TUTORIAL],
        // The overlay reads the data containers by reflection, so it names only the framework.
        [DEBUG] = [FRAMEWORK],
    };

    private const string CORE = "Ingot.Engine";
    private const string E_MATH = "Ingot.Engine.Mathematics";
    private const string E_LOG = "Ingot.Engine.Logging";
    private const string E_INPUT = "Ingot.Engine.Input";
    private const string E_ROUTINES = "Ingot.Engine.Routines";
    private const string E_ANIMATION = "Ingot.Engine.Animation";
    private const string E_PHYSICS = "Ingot.Engine.Physics";
    private const string E_RENDERING = "Ingot.Engine.Rendering";
    private const string E_STORAGE = "Ingot.Engine.Storage";
    private const string E_FILES = "Ingot.Engine.Files";

    /// <summary>
    /// Each engine namespace and the other engine namespaces it may use. Mathematics and the link-safe file opening
    /// stand alone and every other may use them, logging stands on the file opening alone; rendering never uses the UI (the UI draws with rendering's textures); only hosting
    /// ties every subsystem together.
    /// </summary>
    private static readonly Dictionary<string, string[]> ENGINE_EDGES = new()
    {
        [E_MATH] = [],
        [E_FILES] = [],
        [E_LOG] = [E_FILES],
        [E_INPUT] = [E_MATH, E_LOG],
        [E_STORAGE] = [E_MATH, E_LOG, E_FILES],
        ["Ingot.Engine.Analytics"] = [E_MATH, E_LOG, E_FILES],
        [CORE] = [E_MATH, E_LOG, E_INPUT, E_PHYSICS, E_ROUTINES],
        [E_ROUTINES] = [CORE, E_MATH, E_LOG],
        [E_ANIMATION] = [CORE, E_MATH, E_LOG],
        ["Ingot.Engine.Audio"] = [CORE, E_MATH, E_LOG],
        ["Ingot.Engine.Content"] = [CORE, E_MATH, E_LOG],
        [E_PHYSICS] = [CORE, E_MATH, E_LOG, E_RENDERING],
        [E_RENDERING] = [CORE, E_MATH, E_LOG, E_PHYSICS],
        ["Ingot.Engine.Navigation"] = [CORE, E_MATH, E_LOG, E_PHYSICS],
        ["Ingot.Engine.Cameras"] = [CORE, E_MATH, E_LOG, E_RENDERING],
        ["Ingot.Engine.Tweening"] = [CORE, E_MATH, E_LOG, E_ANIMATION, E_ROUTINES],
        // A UI group is something the alpha tween fades.
        ["Ingot.Engine.UI"] = [CORE, E_MATH, E_LOG, E_INPUT, E_RENDERING, "Ingot.Engine.Tweening"],
        ["Ingot.Engine.Hosting"] = ["*"],
    };

    /// <summary>The framework's two data containers hold one member of each subsystem, so they alone may name them.</summary>
    private static readonly Type[] DATA_CONTAINERS = [typeof(PlayerData), typeof(GameData)];

    [Theory]
    [MemberData(nameof(ProjectReferences))]
    public void Each_assembly_references_only_the_projects_below_it(string assembly, string[] allowed)
    {
        var built = new[] { ENGINE, RAYLIB_HOST, GAME, AUTOPILOT, APP }.Single(a => a.GetName().Name == assembly);

        var own = built.GetReferencedAssemblies().Select(a => a.Name!).Where(OWN_ASSEMBLIES.Contains).Order();

        Assert.Equal(allowed.Order(), own);
    }

    [Fact]
    public void No_engine_type_uses_a_game_framework_app_or_raylib_type()
    {
        string[] forbidden = ["Ingot.Game", FRAMEWORK, SETTINGS_KIT, "Ingot.App", "Raylib_cs", "Ingot.Engine.Raylib"];

        var uses = Uses(ENGINE).Where(u => forbidden.Any(f => u.To.Namespace == f || u.To.Namespace!.StartsWith(f + ".", StringComparison.Ordinal)));

        Assert.Empty(uses.Select(Describe));
    }

    [Fact]
    public void Engine_namespaces_use_only_the_engine_namespaces_their_row_allows()
    {
        var wrong = new List<string>();
        foreach (var use in Uses(ENGINE))
        {
            var from = use.From.Namespace!;
            var to = use.To.Namespace!;
            if (!ENGINE_EDGES.TryGetValue(from, out var allowed))
            {
                wrong.Add($"{from} has no row ({use.From.Name})");
                continue;
            }
            if (use.To.Assembly != ENGINE || to == from || allowed is ["*"] || allowed.Contains(to)) continue;
            wrong.Add(Describe(use));
        }

        wrong = wrong.Distinct().ToList();
        Assert.True(wrong.Count == 0, "References outside the table of allowed engine namespace edges:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void Game_namespaces_use_only_the_game_namespaces_their_row_allows()
    {
        var gameNamespaces = GAME_EDGES.Keys.ToHashSet();
        var wrong = new List<string>();
        foreach (var use in Uses(GAME))
        {
            var from = use.From.Namespace!;
            var to = use.To.Namespace!;
            // The serializer's generated formatters sit in its own namespace and name every saved type.
            if (from.StartsWith("MessagePack", StringComparison.Ordinal)) continue;
            if (!GAME_EDGES.TryGetValue(from, out var allowed))
            {
                wrong.Add($"{from} has no row ({use.From.Name})");
                continue;
            }
            if (use.To.Assembly != GAME || !gameNamespaces.Contains(to) || to == from || allowed.Contains(to)) continue;
            if (DATA_CONTAINERS.Contains(Outermost(use.From))) continue;
            wrong.Add(Describe(use));
        }

        Assert.Empty(wrong.Distinct());
    }

    [Fact]
    public void The_reader_sees_types_named_only_inside_method_bodies_and_as_generic_arguments()
    {
        var seen = TypeDependencies.Of(typeof(BodyReferences));

        Assert.Contains(typeof(Ore), seen);
        Assert.Contains(typeof(Drill), seen);
        Assert.Contains(typeof(OreType), seen);
        Assert.Contains(typeof(StackAnimationCore), seen);
    }

    private static class BodyReferences
    {
        public static object Token() => typeof(Ore);

        public static bool Component(SceneObject obj) => obj.GetComponent<Drill>() is not null;

        public static int Enum() => Enumerable.Empty<OreType>().Count();

        public static object? Local()
        {
            StackAnimationCore? core = null;
            return core;
        }
    }

    private static IEnumerable<(Type From, Type To)> Uses(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => t.Namespace is not null)
            .SelectMany(t => TypeDependencies.Of(t).Where(d => d.Namespace is not null).Select(d => (t, d)));

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    private static string Describe((Type From, Type To) use) => $"{use.From.Namespace} -> {use.To.Namespace} ({use.From.Name} uses {use.To.Name})";
}
