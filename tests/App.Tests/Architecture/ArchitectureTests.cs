using System.Diagnostics.CodeAnalysis;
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

    /// <summary>
    /// Each project of the repository and what it may reference: other projects by folder, and the two packages only
    /// one project may use. A project file without a row fails, so bench/, tools/ and tests/ are held to it too.
    /// </summary>
    private static readonly Dictionary<string, string[]> PROJECT_REFERENCES = new()
    {
        ["src/Engine"] = [],
        ["src/Engine.Raylib"] = ["src/Engine", "Raylib-cs"],
        ["src/Game"] = ["src/Engine"],
        ["src/Autopilot"] = ["src/Engine", "src/Game", "ScottPlot"],
        ["src/App"] = ["src/Engine", "src/Engine.Raylib", "src/Game", "src/Autopilot"],
        ["src/Analyzers"] = [],
        ["bench/Engine.Bench"] = ["src/Engine", "src/Game", "src/Autopilot"],
        ["tools/drills"] = ["src/Engine", "src/Game"],
        ["tools/playtest"] = [],
        ["tests/Engine.Tests"] = ["src/Engine"],
        ["tests/Game.Tests"] = ["src/Engine", "src/Game", "tools/drills"],
        ["tests/App.Tests"] = ["src/App", "tools/drills"],
    };

    private static readonly string[] WATCHED_PACKAGES = ["Raylib-cs", "ScottPlot"];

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
    /// Each game namespace and the other game namespaces it uses (the engine is open to all of them). The framework
    /// and the settings kit stand on the engine alone; mechanics, the shared building blocks, on the framework alone;
    /// nothing but analytics and the game's sounds looks at the tutorial, and nothing looks at analytics.
    /// </summary>
    private static readonly Dictionary<string, string[]> GAME_EDGES = new()
    {
        ["Ingot.Game"] = [],
        [FRAMEWORK] = [],
        [SETTINGS_KIT] = [],
        [MECHANICS] = [FRAMEWORK],
        [PRESENTATION] = [FRAMEWORK, PLAYERS],
        [PLAYERS] = [FRAMEWORK, MECHANICS, PRESENTATION, MINING, UPGRADES],
        [VISUALS] = [PLAYERS],
        [ECONOMY] = [FRAMEWORK, MECHANICS, PLAYERS, PRESENTATION],
        [MINING] = [FRAMEWORK, MECHANICS, PLAYERS, PRESENTATION, ECONOMY, UPGRADES],
        // The pot's capacity and the automatic casting's speed, and the shop's pace, are upgrade levels of the stations.
        [FORGE] = [FRAMEWORK, MECHANICS, PLAYERS, PRESENTATION, MINING, MISSIONS, UPGRADES],
        [SHOP] = [FRAMEWORK, MECHANICS, PLAYERS, ECONOMY, MINING, FORGE, UPGRADES],
        [UPGRADES] = [FRAMEWORK, MECHANICS, PLAYERS, PRESENTATION, ECONOMY],
        [MISSIONS] = [FRAMEWORK, MECHANICS, PLAYERS, PRESENTATION, ECONOMY, MINING, FORGE, SHOP, UPGRADES],
        [TUTORIAL] = [FRAMEWORK, MECHANICS, PLAYERS, PRESENTATION, ECONOMY, MINING, FORGE, SHOP, UPGRADES],
        // Analytics read the player's analytics switch, which lives with the other settings.
        [ANALYTICS] = [FRAMEWORK, MECHANICS, PLAYERS, PRESENTATION, ECONOMY, FORGE, UPGRADES, TUTORIAL],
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
    /// Each engine namespace and the other engine namespaces it uses. Mathematics, input and the link-safe file
    /// opening stand alone, logging stands on the file opening alone; rendering never uses the UI (the UI draws with
    /// rendering's textures); only hosting ties every subsystem together.
    /// </summary>
    private static readonly Dictionary<string, string[]> ENGINE_EDGES = new()
    {
        [E_MATH] = [],
        [E_FILES] = [],
        [E_LOG] = [E_FILES],
        [E_INPUT] = [],
        [E_STORAGE] = [E_LOG, E_FILES],
        ["Ingot.Engine.Analytics"] = [E_LOG, E_FILES],
        [CORE] = [E_MATH, E_LOG, E_INPUT, E_PHYSICS, E_ROUTINES],
        [E_ROUTINES] = [CORE, E_LOG],
        [E_ANIMATION] = [CORE],
        ["Ingot.Engine.Audio"] = [CORE],
        // Live content logs what an edit did.
        ["Ingot.Engine.Content"] = [CORE, E_MATH, E_LOG],
        [E_PHYSICS] = [CORE, E_MATH, E_LOG, E_RENDERING],
        [E_RENDERING] = [CORE, E_MATH, E_PHYSICS],
        ["Ingot.Engine.Navigation"] = [CORE, E_MATH],
        ["Ingot.Engine.Cameras"] = [CORE, E_MATH, E_RENDERING],
        ["Ingot.Engine.Tweening"] = [CORE, E_MATH, E_LOG, E_ANIMATION, E_ROUTINES],
        // A UI group is something the alpha tween fades.
        ["Ingot.Engine.UI"] = [CORE, E_MATH, E_LOG, E_INPUT, E_RENDERING, "Ingot.Engine.Tweening"],
        ["Ingot.Engine.Hosting"] = ["*"],
    };

    /// <summary>
    /// The cycles kept among the game's namespaces, each named by the edge that closes it, with the reason. Any other
    /// cycle fails.
    /// </summary>
    private static readonly ListedCycle[] GAME_CYCLES =
    [
        new("the player holds its drill and its column", PLAYERS, MINING,
            "The player holds its drills, its ore detector and its carried column (IStackHolder), while mining's zones and keepers act on the player."),
        new("the player's levels come from its upgrades", PLAYERS, UPGRADES,
            "The player's speed, carrying and drill follow PlayerUpgradeStorage, while the upgrades name the player's characteristics."),
        new("the camera follows the player", PRESENTATION, PLAYERS,
            "The camera shake follows the player's drilling, while the player's joystick and effects use the presentation's event hub and effect types."),
        new("the recipe banner holds back missions", FORGE, MISSIONS,
            "SwordRecipeUnlocker holds back the next mission while its new-recipe banner shows (MissionExecutor.BlockNewMission); missions count the swords forged and sold."),
    ];

    /// <summary>The cycles kept among the engine's namespaces, each named by the edge that closes it, with the reason.</summary>
    private static readonly ListedCycle[] ENGINE_CYCLES =
    [
        new("behaviours receive collisions", CORE, E_PHYSICS,
            "A behaviour's trigger and collision hooks take the collider it touched, while physics bodies are components of scene objects."),
        new("behaviours own their routines", CORE, E_ROUTINES,
            "A behaviour starts and stops its own routines and they end with it, while routines wait on the world's time."),
        new("a mesh keeps its collision shape", E_RENDERING, E_PHYSICS,
            "A mesh builds its collision shape once and every mesh collider of it shares that, while a mesh collider names its mesh."),
    ];

    /// <summary>The framework's two data containers hold one member of each subsystem, so they alone may name them.</summary>
    private static readonly Type[] DATA_CONTAINERS = [typeof(PlayerData), typeof(GameData)];

    [Fact]
    public void Each_project_references_only_what_its_row_allows()
    {
        var root = RepositoryFolder.Root;
        var wrong = new List<string>();
        var projects = new[] { "src", "bench", "tools", "tests" }
            .SelectMany(top => Directory.EnumerateFiles(Path.Combine(root, top), "*.csproj", SearchOption.AllDirectories))
            .ToDictionary(file => Path.GetRelativePath(root, Path.GetDirectoryName(file)!).Replace('\\', '/'));
        foreach (var (folder, file) in projects)
        {
            var project = System.Xml.Linq.XDocument.Load(file).Descendants();
            var references = project.Where(e => e.Name.LocalName == "ProjectReference")
                .Select(e => Path.GetRelativePath(root, Path.GetDirectoryName(Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, (string)e.Attribute("Include")!)))!).Replace('\\', '/'))
                .Concat(project.Where(e => e.Name.LocalName == "PackageReference").Select(e => (string)e.Attribute("Include")!).Where(WATCHED_PACKAGES.Contains))
                .Order(StringComparer.Ordinal);
            if (!PROJECT_REFERENCES.TryGetValue(folder, out var allowed)) wrong.Add($"{folder} has no row");
            else if (!references.SequenceEqual(allowed.Order(StringComparer.Ordinal))) wrong.Add($"{folder} references {string.Join(", ", references)}; its row says {string.Join(", ", allowed)}");
        }
        wrong.AddRange(PROJECT_REFERENCES.Keys.Where(k => !projects.ContainsKey(k)).Select(k => $"{k} has a row but no project"));

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Each_built_assembly_uses_every_reference_its_row_allows()
    {
        // The compiler leaves out a reference nothing uses, so the built references show what is really used.
        var built = new Dictionary<string, Assembly>
        {
            ["src/Engine"] = ENGINE, ["src/Engine.Raylib"] = RAYLIB_HOST, ["src/Game"] = GAME, ["src/Autopilot"] = AUTOPILOT, ["src/App"] = APP,
        };
        var names = built.ToDictionary(b => b.Key, b => b.Value.GetName().Name!);
        foreach (var package in WATCHED_PACKAGES) names[package] = package;

        foreach (var (folder, assembly) in built)
        {
            var used = assembly.GetReferencedAssemblies().Select(a => a.Name!).Where(names.ContainsValue).Order(StringComparer.Ordinal);
            Assert.Equal(PROJECT_REFERENCES[folder].Select(r => names[r]).Order(StringComparer.Ordinal), used);
        }
    }

    [Fact]
    public void No_engine_type_uses_a_game_framework_app_or_raylib_type()
    {
        string[] forbidden = ["Ingot.Game", FRAMEWORK, SETTINGS_KIT, "Ingot.App", "Raylib_cs", "Ingot.Engine.Raylib"];

        var uses = Uses(ENGINE).Where(u => forbidden.Any(f => u.To.Namespace == f || u.To.Namespace!.StartsWith(f + ".", StringComparison.Ordinal)));

        Assert.Empty(uses.Select(Describe));
    }

    [Fact]
    public void Engine_namespaces_follow_their_rows_and_form_only_the_listed_cycles()
    {
        var graph = Graph(ENGINE, "src/Engine", (_, _) => false);

        var problems = DependencyRules.Problems(graph, ENGINE_EDGES, ENGINE_CYCLES);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Game_namespaces_follow_their_rows_and_form_only_the_listed_cycles()
    {
        var graph = Graph(GAME, "src/Game", (space, name) => DATA_CONTAINERS.Any(t => t.Namespace == space && t.Name == name));

        var problems = DependencyRules.Problems(graph, GAME_EDGES, GAME_CYCLES);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The assembly's namespace graph: uses in the IL and constants named in its source, among its own namespaces,
    /// leaving out the uses of the exempt types (namespace, name).
    /// The serializer's generated formatters sit in its own namespace and name every saved type, so they are left out.
    /// </summary>
    private static NamespaceGraph Graph(Assembly assembly, string sourceFolder, Func<string, string, bool> exempt)
    {
        var own = assembly.GetTypes().Select(t => t.Namespace).OfType<string>().Where(n => !n.StartsWith("MessagePack", StringComparison.Ordinal)).ToHashSet();
        var graph = new NamespaceGraph();
        foreach (var use in Uses(assembly).Where(u => own.Contains(u.From.Namespace!) && own.Contains(u.To.Namespace!) && u.To.Assembly == assembly && !exempt(u.From.Namespace!, Outermost(u.From).Name)))
            graph.Add(use.From.Namespace!, use.To.Namespace!, $"{use.From.Name} uses {use.To.Name}");
        foreach (var (from, _, to, use) in SourceConstants.In(assembly, Path.Combine(RepositoryFolder.Root, sourceFolder)).Where(c => own.Contains(c.From) && !exempt(c.From, c.Reader)))
            graph.Add(from, to.Namespace!, use);
        return graph;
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

        [SuppressMessage("Performance", "CA1859", Justification = "The local's type must appear only inside the body, not in the signature.")]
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
