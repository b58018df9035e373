using System.Collections;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Input;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Ingot.Game.Forge;
using Ingot.Game.Mechanics;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.App;

/// <summary>
/// Plays a new game's first loop through the player's input alone (the joystick finger, taps on buttons, the pour
/// drag) up to the middle of a hand pour of knives: drill ore in the field, carry it to the pot, step onto the
/// selection point, choose knives, cast by hand and pour over half the stencil. It writes the pointer after the
/// window's own input each frame, so a window run can show the pour.
/// </summary>
public sealed class PourAutopilot
{
    /// <summary>The most game time a run gives the script.</summary>
    public const double MAX_SECONDS = 600;
    private const float STICK_SHARE = 0.14f;
    // The tutorial opens the selection point once a new player has carried five pieces to the pot.
    private const int ENOUGH_ORE = 5;
    private const float ZONE_DONE = 0.6f;
    private const float GROWN = 0.8f;
    private readonly World world;
    private readonly IEnumerator script;
    private Vector2 pointer;
    private bool held;

    public PourAutopilot(World world)
    {
        this.world = world;
        script = Script();
    }

    /// <summary>True once half the stencil is covered (or the script gave up); the pour is still running.</summary>
    public bool Done { get; private set; }

    public string Step { get; private set; } = "start";

    private InputState Input => world.Input;
    private Vector2 Centre => new(world.Screen.Width * 0.5f, world.Screen.Height * 0.5f);
    private Vector2 Finger => new(world.Screen.Width * 0.5f, world.Screen.Height * 0.72f);
    private GameData Data => Bootstrap.Instance.GameData;
    private Player Player => Data.PlayerInstanceData.Player!;
    private int Carried => Data.OreStackRepository.GetOresCount(Player);

    /// <summary>Writes this frame's input over the window's; call after the window's input and before the world's step.</summary>
    public void Drive()
    {
        if (Done) return;
        if (!script.MoveNext()) Done = true;
        Input.SetPointer(pointer, held);
    }

    private void Press(Vector2 at) => (pointer, held) = (at, true);
    private void MoveTo(Vector2 at) => pointer = at;
    private void Release() => held = false;

    private IEnumerator Script()
    {
        // The start sequence runs in the first frames.
        for (var i = 0; i < 10; i++) yield return null;
        Step = "mine";
        var pot = world.FindFirst<OreContainer>()!;
        var select = world.FindFirst<SwordSelectPoint>(includeInactive: true)!;
        var pass = 0;
        Press(Finger);
        yield return null;
        while (Carried < ENOUGH_ORE)
        {
            var lying = world.FindAll<Ore>().Where(o => !o.CollectRequired && o.PickupActive && o.Transform.Parent is null)
                .OrderBy(o => Distance(o.Transform.Position)).FirstOrDefault();
            if (lying is not null) Steer(lying.Transform.Position);
            else if (Data.OreZoneStorage.Zones.Where(z => z.Progress < ZONE_DONE).OrderBy(z => Distance(z.Transform.Position)).FirstOrDefault() is { } zone)
            {
                var waypoint = Lawnmower(zone, pass);
                if (Distance(waypoint) < 0.4f) pass++;
                Steer(waypoint);
            }
            yield return null;
        }

        Step = "pot";
        foreach (var _ in WalkThrough(() => Carried == 0 && pot.OreCount >= ENOUGH_ORE, new Vector3(-3f, 0f, 6.5f), pot.Transform.Position)) yield return null;

        Step = "select";
        var screen = UIManager.GetUIScreen<SwordSelectScreen>();
        foreach (var _ in WalkThrough(() => screen.Screen!.ActiveSelf, new Vector3(-2.9f, 0f, 5f), select.Transform.Position)) yield return null;
        Release();
        for (var i = 0; i < 20; i++) yield return null;
        var selector = Bootstrap.Instance.GetSystem<SwordSelector>();
        while (selector.GetSelectedSword().SwordType != SwordType.Knife)
            foreach (var _ in Tap(screen.LeftButton!)) yield return null;
        foreach (var _ in Tap(screen.CreateButton!)) yield return null;

        Step = "pour";
        var creator = Bootstrap.Instance.GetSystem<SwordCreator>();
        var form = Bootstrap.Instance.PlayerData.SwordCreationData.SwordCreateForms[SwordType.Knife];
        if (!creator.Pouring || form.Aim is not { } aim || form.StencilCollider is not { } stencil) yield break;
        for (var i = 0; i < 80; i++) yield return null;
        var fill = creator.MetalStencils;
        // Where a pour lands on the stencil: the samples straight above it (those on its edge only graze it).
        var physics = PhysicsWorld.For(world);
        var spots = fill.StencilPoints.Where(p =>
            physics.Raycast(new Vector3(p.X, 3f, p.Y), -Vector3.UnitY, out var hit, 5f, Layers.SwordStencil) && hit.Collider == stencil).ToList();
        var skipped = new HashSet<int>();
        while (creator.Pouring && fill.UncoveredCount > fill.StencilPoints.Count / 2)
        {
            var target = NearestUncovered(fill, new Vector2(aim.Position.X, aim.Position.Z), skipped);
            if (target < 0) break;
            var point = fill.StencilPoints[target];
            var spot = spots.MinBy(p => Vector2.Distance(p, point));
            Press(Centre);
            yield return null;
            MoveTo(Centre + DragTo(aim.Position, spot));
            // Hold until the point is covered and the blob under the vessel has nearly grown (it shows above the stencil).
            for (var i = 0; i < 200 && !(fill.IsCovered(target) && (fill.FindBlob(aim.Position)?.Progress ?? 1f) >= GROWN); i++) yield return null;
            // A point the pour cannot reach from there is left for the blobs around it.
            if (!fill.IsCovered(target)) skipped.Add(target);
            Release();
            yield return null;
        }
        Step = "poured";
    }

    private IEnumerable<object?> WalkThrough(Func<bool> arrived, params Vector3[] waypoints)
    {
        Press(Finger);
        yield return null;
        var next = 0;
        while (!arrived())
        {
            while (next < waypoints.Length - 1 && Distance(waypoints[next]) < 0.3f) next++;
            Steer(waypoints[next]);
            yield return null;
        }
    }

    private IEnumerable<object?> Tap(Button button)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        var middle = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Press(middle);
        yield return null;
        Release();
        for (var i = 0; i < 5; i++) yield return null;
    }

    /// <summary>Holds the joystick toward <paramref name="target"/> (the level's camera looks along +Z).</summary>
    private void Steer(Vector3 target)
    {
        var offset = target - Player.Transform.Position;
        var flat = new Vector2(offset.X, -offset.Z);
        var reach = world.Screen.Width * STICK_SHARE;
        MoveTo(Finger + (flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) * reach : Vector2.Zero));
    }

    /// <summary>The screen drag that moves the pour's aim from <paramref name="aim"/> to <paramref name="target"/> on the ground.</summary>
    private Vector2 DragTo(Vector3 aim, Vector2 target)
    {
        var yaw = Camera.Main is { } camera ? UserInput.CameraYaw(camera) * MathF.PI / 180f : 0f;
        var offset = Vector3.Transform(new Vector3(target.X - aim.X, 0f, target.Y - aim.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw));
        var pixels = PourInput.PIXELS_PER_UNIT * world.Screen.Width / PourInput.REFERENCE_WIDTH;
        return new Vector2(offset.X, -offset.Z) * pixels;
    }

    private float Distance(Vector3 target)
    {
        var offset = target - Player.Transform.Position;
        return new Vector2(offset.X, offset.Z).Length();
    }

    private static int NearestUncovered(StencilFill fill, Vector2 from, HashSet<int> skipped)
    {
        var nearest = -1;
        var best = float.MaxValue;
        for (var i = 0; i < fill.StencilPoints.Count; i++)
        {
            var distance = Vector2.DistanceSquared(fill.StencilPoints[i], from);
            if (fill.IsCovered(i) || skipped.Contains(i) || distance >= best) continue;
            best = distance;
            nearest = i;
        }
        return nearest;
    }

    /// <summary>Back-and-forth lines across a zone, shifted each time, so the drill sweeps its surface.</summary>
    private static Vector3 Lawnmower(OreZone zone, int pass)
    {
        var line = pass % 8;
        var across = (line / 2 - 1.5f) * 0.45f;
        var side = line % 2 == 0 ? -1.6f : 1.6f;
        return zone.Transform.Position + new Vector3(side, 0f, across - 0.4f);
    }
}
