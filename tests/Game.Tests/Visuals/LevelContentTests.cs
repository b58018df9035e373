/*
 * Checks that the shipped content starts cleanly and that its main scene holds the objects,
 * layers, cameras and paths that game code relies on. LoadedLevel starts the level once for the
 * class; xUnit creates a new test object around it for each test, and the constructor makes its
 * world current again. Tests look objects up by path through Find and read their components.
 * Because the level is shared and the order of tests isn't fixed, a test added here must not move
 * or change anything in it.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Cameras;
using Ingot.Engine.Hosting;
using Ingot.Engine.Navigation;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Game.Mechanics;
using Ingot.Game.Players.Visuals;

namespace Ingot.Game.Tests.Visuals;

/// <summary>
/// The real content folder: it loads, and the level holds what game systems will look up by name. The checks only
/// look, so they share one started level.
/// </summary>
public sealed class LevelContentTests : IClassFixture<LoadedLevel>
{
    private readonly LoadedLevel _level;
    private readonly MainSceneSession _session;

    public LevelContentTests(LoadedLevel level)
    {
        _level = level;
        _session = level.Session;
        // Runs before each test, since another world may have been made current after the shared
        // level was started.
        World.MakeCurrent();
    }

    private EngineRuntime Runtime => _session.Runtime;
    private World World => _session.World;

    /// <summary>
    /// Fails with the missing path in the message, which a null reference further on would not
    /// show.
    /// </summary>
    private SceneObject Find(string path) => World.Find(path) ?? throw new Xunit.Sdk.XunitException($"No object at '{path}'.");

    [Fact]
    public void Main_scene_loads_and_runs_without_errors()
    {
        Assert.Equal("Main", Runtime.Scenes.SceneNames[0]);
        // Collected by the fixture while the level started, so a problem during loading shows up
        // here and not in whichever test runs first.
        Assert.Empty(_level.StartErrors);
        Assert.Empty(_level.StartWarnings);
    }

    /// <summary>
    /// These cases need no assertion: Find throws when a path is missing. Renaming or moving one of
    /// these objects in the scene means changing its path here as well.
    /// </summary>
    [Theory]
    [InlineData("Level/MiningField")]
    [InlineData("Level/Forge/Pot")]
    [InlineData("Level/Forge/CastingTable")]
    [InlineData("Level/Forge/ForgePile")]
    [InlineData("Level/Shop/Counter")]
    [InlineData("Level/Shop/Stock")]
    [InlineData("Level/Shop/MoneyPile")]
    [InlineData("Level/UpgradeSpot")]
    [InlineData("Level/RecipeUnlockPoint")]
    [InlineData("Points/PlayerStart")]
    [InlineData("Points/SwordSelect")]
    [InlineData("Points/CustomerQueue/Queue_1")]
    [InlineData("Points/ShopEntrance")]
    [InlineData("Player/Model/Body/StackParent")]
    public void Named_places_exist(string path) => Find(path);

    [Fact]
    public void The_content_layer_table_names_every_game_layer()
    {
        var layers = Runtime.Physics.Layers;
        Runtime.World.MakeCurrent();

        // A mask of 0 selects no layer, so a query using it would silently hit nothing.
        Assert.All([Layers.OreZone, Layers.Ore, Layers.SwordStencil, Layers.SwordForm], mask => Assert.NotEqual(0, mask));
        Assert.True(layers.GetIgnoreLayerCollision(layers.NameToLayer(GameLayers.Player), layers.NameToLayer(GameLayers.ProjectileBarrier)));
    }

    [Fact]
    public void Mining_field_is_a_trigger_on_the_OreZone_layer_around_its_ground()
    {
        var field = Find("Level/MiningField");
        var trigger = field.GetComponent<BoxCollider>()!;
        Assert.True(trigger.IsTrigger);
        Assert.Equal(Runtime.Physics.Layers.NameToLayer("OreZone"), field.Layer);
        var dirt = Find("Level/MiningField/Dirt").Transform;
        // Tested half a unit above the dirt, so the result doesn't hang on ground that lies right
        // at the box's lower face.
        Assert.True(trigger.Bounds.Contains(dirt.Position + new Vector3(0f, 0.5f, 0f)));
        Assert.True(trigger.Size.X * trigger.Size.Z >= 100f, "the mining field is the largest area of the level");
    }

    [Fact]
    public void Player_view_is_live_and_shows_the_player_below_the_middle()
    {
        var brain = World.FindFirst<CameraBrain>()!;
        // ToDictionary throws on a repeated key, so the virtual cameras must have distinct names.
        var cameras = World.FindAll<VirtualCamera>().ToDictionary(c => c.SceneObject.Name);
        var follow = cameras["Default_Player_Follow"];
        Assert.Same(follow, brain.LiveCamera);
        // Together with the next check this leaves a narrow band: with the player view at 10, the
        // other two must lie above 5 and below 10.
        Assert.True(follow.Priority > cameras["Sword_Create_Follow"].Priority && follow.Priority > cameras["Shop_Follow"].Priority);
        // A raise of 5 must lift either other view above the player view.
        Assert.True(cameras["Sword_Create_Follow"].Priority + 5 > follow.Priority && cameras["Shop_Follow"].Priority + 5 > follow.Priority);

        var camera = brain.GetComponent<Camera>()!;
        // One unit above the player's position, so the body is measured and not the feet.
        var player = Find("Player").Transform.Position + new Vector3(0f, 1f, 0f);
        var viewport = camera.WorldToViewportPoint(player);
        Assert.InRange(viewport.X, 0.45f, 0.55f);
        Assert.InRange(viewport.Y, 0.3f, 0.55f);
        // A point behind the camera can project to a plausible X and Y too; a positive depth rules
        // that out.
        Assert.True(viewport.Z > 0f);
    }

    [Fact]
    public void Player_character_is_rigged_with_only_the_first_drill_shown()
    {
        var player = Find("Player");
        var controller = player.GetComponent<CharacterController>()!;
        // Accepts either sign of standing, the controller's own ground flag or a height near 0.
        Assert.True(controller.IsGrounded || controller.Transform.Position.Y < 0.05f);
        Assert.NotNull(player.GetComponent<Animator>());
        Assert.NotNull(player.GetComponent<CharacterRig>());
        var drills = Find("Player/Model/Body/RightArm/Drills").Transform.Children.Select(c => (c.SceneObject.Name, c.SceneObject.ActiveSelf)).ToList();
        // Compares names, order and active state at once, so adding, removing or reordering a
        // drill in the scene fails here.
        Assert.Equal([("Drill_1", true), ("Drill_2", false), ("Drill_3", false), ("Drill_4", false)], drills);
        var effect = Find("Player/UpgradeEffect").GetComponent<ParticleSystem>()!;
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void Customers_can_walk_from_the_spawn_through_the_queue_and_the_helper_between_stations()
    {
        var surface = World.GetService<NavigationSurface>();
        // One path object is passed to each call and holds the latest route, so it has to be
        // checked before the next one is calculated.
        var path = new NavigationPath();
        (string From, string To)[] routes =
        [
            ("Points/CustomerSpawn", "Points/CustomerQueue/Queue_1"),
            ("Points/HelperForgePile", "Points/HelperStock"),
            ("Points/HelperStock", "Level/Shop/ServiceSpot"),
        ];
        foreach (var (from, to) in routes)
        {
            Assert.True(surface.CalculatePath(Find(from).Transform.Position, Find(to).Transform.Position, path), $"{from} -> {to}");
            // CalculatePath may succeed with a route that stops short of its goal, so success
            // alone doesn't prove the way is open.
            Assert.False(path.IsPartial, $"{from} -> {to} is cut off");
        }
        // The stations' centres must be closed to walking; otherwise the routes above could lead
        // straight through them.
        Assert.False(surface.IsWalkable(Find("Level/Forge/Pot").Transform.Position));
        Assert.False(surface.IsWalkable(Find("Level/Shop/Counter").Transform.Position));
    }
}
