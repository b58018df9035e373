/*
 * Plays whole castings in a headless session of the shipped level and checks what lands on the
 * pile, when, and at what price. A test stocks the pot, adjusts the knife recipe, starts a casting
 * with ActivateCreation, then steps frames until a condition holds. The constructor's two event
 * handlers record the landings and the end of the casting in shared fields, which the tests poll
 * and compare afterwards. Hand pours are driven with pointer input, either through DragAimTo or
 * PourPlay, and the remaining helpers measure sizes, heights and hues for the assertions.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;
using Ingot.Game.Forge;
using Ingot.Game.Players;
using Ingot.Game.Presentation;
using Ingot.Game.Tests.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Forge;

/// <summary>Castings on the shipped forge: the hand pour, the finishing sequence, the prices and the timings.</summary>
public sealed class CastingTests : IDisposable
{
    /// <summary>
    /// A recipe's price counts ore pieces while this is the money value of one piece, so a knife at
    /// price 3 is worth 3 × 2 = 6 before any multiplier.
    /// </summary>
    private const float PRICE_EACH_PIECE = 2f;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case plays in a level
    /// of its own.
    /// </summary>
    private readonly ForgeLevel _level = new();
    /// <summary>
    /// Filled in landing order, which the tests rely on when they compare neighbours, the first and
    /// the last entry.
    /// </summary>
    private readonly List<(float Time, Sword Sword)> _landed = [];
    /// <summary>
    /// Stays null until the casting ends, so a test can wait for the end by polling it.
    /// </summary>
    private float? _finalizedAt;
    /// <summary>
    /// Starts at −1 so that an event that never came cannot be mistaken for a casting of zero
    /// weapons.
    /// </summary>
    private int _finalizedCount = -1;

    public CastingTests()
    {
        // Subscribed before a test starts any casting, so no landing is missed; the time is read
        // at the moment the pile takes the weapon.
        _level.Pile.OnAdd += sword => _landed.Add((Now, sword));
        CreationData.OnCreationFinalize += (_, count) => (_finalizedAt, _finalizedCount) = (Now, count);
    }

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Game time, which moves only as the host steps frames, so the timings do not depend on the
    /// speed of the machine.
    /// </summary>
    private float Now => (float)_level.World.Time.Time;
    private SwordCreationData CreationData => _level.PlayerData.SwordCreationData;
    private SwordCreateForm KnifeForm => CreationData.SwordCreateForms[SwordType.Knife];

    /// <summary>
    /// Ten pieces pay for three knives at three pieces each and leave one over. Recipe changes the
    /// shipped template itself, so a later call to Recipe without values still gets price 3 and
    /// multiplier 1.5.
    /// </summary>
    private Sword TenPiecesForKnivesAtThree()
    {
        _level.FillPot(Enumerable.Repeat((int)PRICE_EACH_PIECE, 10).ToArray());
        return _level.Recipe(SwordType.Knife, price: 3, multiplier: 1.5f, autoDuration: 3);
    }

    [Theory]
    // By hand: 1.5 × 6 = 9 each, 1.1 s of cooling. Automatic: 6 each, ((3 − 1) × 3)^0.8 + 3 s.
    [InlineData(SwordCreationType.Manual, 9)]
    [InlineData(SwordCreationType.Auto, 6)]
    public void Ten_pieces_at_price_three_cast_three_weapons_leave_one_piece_and_land_in_reverse_order_each_in_its_place(SwordCreationType mode, int price)
    {
        var recipe = TenPiecesForKnivesAtThree();
        // With one knife already on the statistic this is not a first pour, so the button that
        // ends the pour shows at once instead of after 8 s.
        CreationData.IncrementSwordCount(SwordType.Knife, 1);
        // Short frames keep the rounding of waits to whole frames small: the 0.15 s between
        // launches is 36 of these frames.
        _level.Host.FrameTime = 1f / 240f;
        var started = Now;
        CreationData.ActivateCreation(recipe, mode, 3);
        // A hand casting cools only after its pour, so the pour is ended with a tap and the clock
        // restarted once the player is back. An automatic one keeps the time taken before
        // ActivateCreation.
        if (mode == SwordCreationType.Manual)
        {
            _level.Host.Frame();
            var auto = UIManager.GetUIScreen<SwordCreateScreen>().AutoCreateButton!;
            Assert.True(auto.SceneObject.ActiveSelf, "the auto button shows once the kind has been cast by hand");
            _level.Tap(auto);
            _level.Host.Frame();
            Assert.False(_level.Creator.Pouring);
            _level.Host.RunUntil(() => _level.Player.SceneObject.ActiveSelf, 480, "the player back after the pour");
            started = Now;
        }
        var duration = SwordCasting.CreationDuration(mode, 3, 3);
        // The automatic case gives ((3 − 1) × 3)^0.8 + 3 = 6^0.8 + 3, about 7.19 s.
        Assert.Equal(mode == SwordCreationType.Manual ? 1.1f : MathF.Pow(6f, 0.8f) + 3f, duration, 4);
        // The limit is in frames: 240 a second for 20 s.
        _level.Host.RunUntil(() => _finalizedAt is not null, 240 * 20, "the end of the casting");

        Assert.Equal(1, _level.Pot.OreCount);
        Assert.Equal(3, _finalizedCount);
        // Three pieces of 2 make 6; casting by hand multiplies that by 1.5 to 9.
        Assert.All(_landed, l => Assert.Equal((SwordType.Knife, mode, price), (l.Sword.SwordType, l.Sword.CreationType, l.Sword.CommonMoneyPrice)));
        // Launches start 1.3 s after the cooling, 0.15 s apart; each flight takes 0.5 s; the casting ends
        // (3 − 1) × 0.15 + 0.35 s after the last launch, 0.15 s after the last landing. Every wait ends on a frame, so each may run up to one frame late.
        var frame = _level.Host.FrameTime;
        // For the hand casting this is 0.4 + 1.1 + 0.9 = 2.4 s after the start, so the first
        // landing is due at 2.9 s.
        var firstLaunch = started + 0.4f + duration + 0.9f;
        // The range opens only upwards, because waits that end on a frame can run late but not
        // early; the late frames of the successive waits add up, hence six.
        Assert.InRange(_landed[0].Time, firstLaunch + 0.5f, firstLaunch + 0.5f + 6 * frame);
        // Pairs each landing with the next one, so three landings give two gaps.
        Assert.Equal([0.15f, 0.15f], _landed.Zip(_landed.Skip(1), (a, b) => b.Time - a.Time), new FrameTolerance(frame));
        Assert.InRange(_finalizedAt!.Value - _landed[^1].Time, 0.15f - frame, 0.15f + 3 * frame);
        // Guards against weapons stacked on the very same spot.
        Assert.Equal(3, _landed.Select(l => l.Sword.Transform.Position).Distinct().Count());
        Assert.Equal(_landed.Select(l => l.Sword), _level.Pile.PartsList);
    }

    [Fact]
    public void The_first_pour_of_a_kind_offers_the_finish_button_after_eight_seconds_and_finishing_keeps_the_hand_price()
    {
        TenPiecesForKnivesAtThree();
        var recipe = _level.Recipe(SwordType.Knife, price: 3, multiplier: 1.5f);
        // The 8 s delay applies only to a kind never cast before, so the count has to be zero
        // here.
        Assert.Equal(0, CreationData.GetSwordStatistic(SwordType.Knife).CreationsCount);
        CreationData.ActivateCreation(recipe, SwordCreationType.Manual, 3);
        var auto = UIManager.GetUIScreen<SwordCreateScreen>().AutoCreateButton!;

        // Step 1: never cast before, so no way out at first; none needed for most pours.
        _level.Host.RunSeconds(7.8f);
        Assert.False(auto.SceneObject.ActiveSelf, "the finish button before 8 s of a first pour");

        // Step 2: from 8 s on it shows; a tap ends the pour.
        _level.Host.RunSeconds(0.3f);
        // The button must be visible with its whole screen, not just switched on itself, or the
        // tap below would have nothing to hit.
        Assert.True(auto.SceneObject.ActiveInHierarchy, "the finish button after 8 s of a first pour");
        _level.Tap(auto);
        _level.Host.Frame();
        Assert.False(_level.Creator.Pouring);
        // Assert.Single hands back the one matching message and fails if the pour was logged
        // twice. The seconds must read 8.x, since 7.8 + 0.3 = 8.1 s have run before the tap.
        Assert.Matches(@"^Hand pour of Knife finished automatically after 8\.[0-9] s, [0-9]+ % filled\.$",
            Assert.Single(_level.Log.Messages(Engine.Logging.LogLevel.Info), m => m.StartsWith("Hand pour of", StringComparison.Ordinal)));

        // Step 3: the weapons are hand-cast and carry the multiplier: 1.5 × 6 each.
        _level.Host.RunUntil(() => _finalizedAt is not null, 60 * 20, "the end of the casting");
        Assert.Equal(3, _landed.Count);
        // Ending the pour by button does not turn it into an automatic casting, which would have
        // priced each knife at 6.
        Assert.All(_landed, l => Assert.Equal((SwordCreationType.Manual, 9), (l.Sword.CreationType, l.Sword.CommonMoneyPrice)));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void An_upgraded_automatic_casting_cools_in_the_designed_time_divided_by_its_speed(int level)
    {
        // Raises the station before the casting starts; the returned info gives the speed that
        // divides the cooling time below.
        var info = StationLevels.Raise(_level.PlayerData, CharacteristicID.Auto_Cast_Speed, level);
        var timer = CreationData.SwordCreateForms[SwordType.Knife].FormTimer!;

        CreationData.ActivateCreation(TenPiecesForKnivesAtThree(), SwordCreationType.Auto, 3);
        // Cooling is measured by the countdown's visibility, so the clock starts on the frame it
        // is first seen.
        _level.Host.RunUntil(() => timer.SceneObject.ActiveInHierarchy, 120, "the countdown appears");
        var started = Now;
        _level.Host.RunUntil(() => !timer.SceneObject.ActiveInHierarchy, 60 * 20, "the countdown runs out");

        var duration = SwordCasting.CreationDuration(SwordCreationType.Auto, 3, 3) / info.ValueAt(level);
        var frame = _level.Host.FrameTime;
        // Both the appearance and the disappearance are noticed only on a frame, so the measured
        // time may be a frame short or two long.
        Assert.InRange(Now - started, duration - frame, duration + 2 * frame);
    }

    [Fact]
    public void The_automatic_countdown_rings_the_pot_with_the_whole_seconds_left_of_the_cooling_and_goes_when_the_cooling_ends()
    {
        var recipe = TenPiecesForKnivesAtThree();
        var timer = CreationData.SwordCreateForms[SwordType.Knife].FormTimer!;
        CreationData.ActivateCreation(recipe, SwordCreationType.Auto, 3);
        _level.Host.RunUntil(() => timer.SceneObject.ActiveInHierarchy, 120, "the countdown appears");
        var started = Now;
        var duration = SwordCasting.CreationDuration(SwordCreationType.Auto, 3, 3);
        // Heights are set to zero on copies of the positions, so only the distance along the
        // ground counts.
        Assert.True(Vector3.Distance(timer.Anchor!.Position with { Y = 0f }, _level.Pot.Transform.Position with { Y = 0f }) < 0.5f, "the ring's anchor is over the pot");

        var shown = new List<(float Left, string Text)>();
        var fills = new List<float>();
        // The condition doubles as a probe: it takes a sample on each frame the countdown is
        // visible and returns false to keep the host running.
        _level.Host.RunUntil(() =>
        {
            // Leaves before sampling, so the last entries of both lists come from a frame on which
            // the ring was still visible.
            if (!timer.SceneObject.ActiveInHierarchy) return true;
            // The time left is worked out from the test's own start, which can differ from the
            // timer's by a frame or so. With 6.3 s left the text has to be 7.
            shown.Add((duration - (Now - started), timer.Text!.Text));
            fills.Add(timer.Sprite!.Fill);
            // The ring is drawn where the pot is on the screen, whatever the camera does meanwhile.
            var pot = Engine.Rendering.Camera.Main!.WorldToScreenPoint(timer.Anchor.Position);
            var ring = timer.Panel!.ScreenRect;
            Assert.True(ring.Contains(pot.X, pot.Y), $"the ring {ring} is not on the pot at ({pot.X}, {pot.Y})");
            return false;
        }, 60 * 20, "the countdown runs out");
        // The ring fills from empty to full through the sprite's radial fill parameter.
        Assert.True(fills[0] < 0.1f && fills[^1] > 0.9f, $"fill from {fills[0]} to {fills[^1]}");
        // The fill has to reach the material as well, because that is what the shader reads.
        Assert.Equal(fills[^1], timer.Sprite!.Material.GetFloat("_RadialFill"));

        var frame = _level.Host.FrameTime;
        Assert.InRange(Now - started, duration - frame, duration + 2 * frame);
        // Away from the turn of a second, the text is the seconds left rounded up.
        Assert.All(shown.Where(s => MathF.Abs(s.Left - MathF.Round(s.Left)) > 2 * frame),
            s => Assert.Equal($"{(int)MathF.Ceiling(s.Left)}", s.Text));
        Assert.True(_landed.Count == 0, "the weapons land after the countdown");
    }

    [Fact]
    public void Weapons_lie_on_the_forge_pile_large_enough_to_read_from_the_playing_view_and_take_their_own_size_when_taken_off()
    {
        // Six pieces at three a knife pay for exactly the two knives cast here.
        _level.FillPot(2, 2, 2, 2, 2, 2);
        CreationData.ActivateCreation(_level.Recipe(SwordType.Knife, price: 3), SwordCreationType.Auto, 2);
        _level.Host.RunUntil(() => _finalizedAt is not null, 60 * 20, "the end of the casting");
        // The player at the pile, the camera following as in play.
        _level.Player.Transform.Position = _level.Pile.Transform.Position + new Vector3(0f, 0f, -1.5f);
        // Gives the following camera time to settle at the pile before sizes are measured on the
        // screen.
        _level.Host.RunSeconds(2f);

        var screenWidth = _level.World.Screen.Width;
        foreach (var (_, sword) in _landed)
        {
            var (length, width) = ScreenSize(sword.MeshRenderer!);
            // Long enough, and turned to the camera rather than seen edge-on.
            Assert.True(length > 0.14f * screenWidth && width > 0.02f * screenWidth,
                $"a knife on the pile shows {length:F0} × {width:F0} px on a {screenWidth} px wide screen");
            var box = sword.MeshRenderer!.Mesh!.Bounds;
            // The three lowest bits of i choose the sign on X, Y and Z, so 0 to 7 visits all eight
            // corners of the box; 5, binary 101, is (1, −1, 1). Each corner is taken to world
            // space and the smallest height kept.
            var lowest = Enumerable.Range(0, 8).Min(i => Vector3.Transform(box.Center + box.Extents * new Vector3(
                (i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1), sword.MeshRenderer.Transform.LocalToWorld).Y);
            Assert.True(lowest > 0f, $"a knife on the pile reaches {lowest:F3} below the ground");
        }
        var taken = _level.Pile.ExtractPart()!;
        // A weapon on the pile may be scaled to be readable there, but must leave it at scale one.
        Assert.Equal(Vector3.One, taken.Transform.LocalScale);
    }

    /// <summary>
    /// How long and how wide a flat weapon shows on the main camera's screen, in pixels: its mesh's two largest extents
    /// (length, width) at the middle of its thickness, the width taken across the length.
    /// </summary>
    private static (float Length, float Width) ScreenSize(MeshRenderer renderer)
    {
        var box = renderer.Mesh!.Bounds;
        var world = renderer.Transform.LocalToWorld;
        // Projects a point given as an offset from the box's centre, in the mesh's own space.
        Vector2 Screen(Vector3 local)
        {
            var point = Camera.Main!.WorldToScreenPoint(Vector3.Transform(box.Center + local, world));
            return new Vector2(point.X, point.Y);
        }
        // Sorted longest first, so the weapon's length and width are found whichever way the mesh
        // is modelled; the third axis, the thickness, is not used.
        var axes = new[] { Vector3.UnitX * box.Extents.X, Vector3.UnitY * box.Extents.Y, Vector3.UnitZ * box.Extents.Z }
            .OrderByDescending(a => a.Length()).ToArray();
        // Extents are half sizes, so the span runs from the negative to the positive end.
        var along = Screen(axes[0]) - Screen(-axes[0]);
        var across = Screen(axes[1]) - Screen(-axes[1]);
        var direction = Vector2.Normalize(along);
        // The cross product with a unit vector leaves only the part of the width at right angles
        // to the length. With direction (1, 0) and across (3, 4) it is |3 × 0 − 4 × 1| = 4, so
        // perspective skew does not inflate the width.
        var width = MathF.Abs(across.X * direction.Y - across.Y * direction.X);
        return (along.Length(), width);
    }

    [Fact]
    public void The_newest_pieces_make_the_first_weapon_and_the_first_cast_lands_last()
    {
        // Given oldest first, so the three pieces worth 3 are the newest. They make the first
        // knife, worth 9, and the landing order 3, 6, 9 shows that it comes down last.
        _level.FillPot(1, 1, 1, 2, 2, 2, 3, 3, 3);
        CreationData.ActivateCreation(_level.Recipe(SwordType.Knife, price: 3), SwordCreationType.Auto, 3);
        _level.Host.RunUntil(() => _finalizedAt is not null, 60 * 20, "the end of the casting");

        Assert.Equal([3, 6, 9], _landed.Select(l => l.Sword.CommonMoneyPrice));
    }

    [Fact]
    public void Holding_the_finger_still_feeds_one_blob_two_seconds_to_full_its_metal_flows_on_and_a_drag_off_the_form_moves_nothing()
    {
        TenPiecesForKnivesAtThree();
        CreationData.ActivateCreation(_level.Recipe(SwordType.Knife), SwordCreationType.Manual, 3);
        _level.Host.RunSeconds(1.1f);
        var aim = KnifeForm.Aim!;
        var stencil = KnifeForm.StencilCollider!.Transform.Position;
        // Drag the aim onto the stencil's middle, then hold still.
        DragAimTo(stencil);
        // Read again after more frames have run, so it relies on Blobs showing the current blobs
        // rather than a snapshot.
        var blobs = _level.Creator.MetalStencils.Blobs;
        // The drag poured along its way; the blob under the finger shows at once.
        var poured = _level.Creator.MetalStencils.FindBlob(aim.Position)!;
        Assert.True(poured.CoverRadius > 0f, "the first drop shows at once");
        // Generation 0 marks metal poured by the finger and 1 metal that flowed on by itself; only
        // the first must stop growing in number while the finger rests.
        var trail = blobs.Count(b => b.Generation == 0);
        var start = poured.Progress;
        _level.Host.RunSeconds(2f);
        Assert.Equal(trail, blobs.Count(b => b.Generation == 0));
        Assert.InRange(poured.Progress - start, 0.99f, 1.02f);
        Assert.Equal(0.16f, poured.Transform.LocalScale.X, 3);
        // The aim's ring is drawn above the full blob, so the player sees where the metal lands.
        var ring = aim.SceneObject.GetComponentInChildren<MeshRenderer>()!;
        // Compares the ring's underside with the metal's top, so the two may not even overlap.
        Assert.True(Height(ring, -1f) > Height(poured.Renderers[0], 1f), $"ring from {Height(ring, -1f):0.000}, metal up to {Height(poured.Renderers[0], 1f):0.000}");
        // Once full, poured metal has flowed to bare points around it: each new blob within reach of a full poured one.
        Assert.Contains(blobs, b => b.Generation == 1);
        // The small excess over 0.14 lets a point exactly at the reach pass despite float
        // rounding.
        Assert.All(blobs.Where(b => b.Generation == 1), b =>
            Assert.Contains(blobs, p => p.Generation == 0 && p.Progress >= 1f && Vector2.Distance(b.Ground, p.Ground) <= 0.1401f));

        var before = aim.Position;
        var host = _level.Host;
        // DragAimTo left the finger down, so this continues the same drag, far beyond the form.
        host.PointerMove(host.World.Input.PointerPosition + new Vector2(0f, 3000f));
        host.RunFrames(3);
        Assert.Equal(before, aim.Position);
        host.PointerUp();
        host.Frame();
    }

    [Fact]
    public void The_pour_screen_shows_the_covered_share_of_the_stencil_as_a_bar_and_a_percent_while_the_player_pours()
    {
        TenPiecesForKnivesAtThree();
        CreationData.ActivateCreation(_level.Recipe(SwordType.Knife), SwordCreationType.Manual, 3);
        _level.Host.RunSeconds(1.1f);
        var screen = UIManager.GetUIScreen<SwordCreateScreen>();
        var fill = _level.Creator.MetalStencils;
        // Both must be exactly at zero before any metal is poured.
        Assert.Equal((0f, "0% filled"), (screen.FillBar!.FillAmount, screen.FillText!.Text));

        DragAimTo(KnifeForm.StencilCollider!.Transform.Position);
        _level.Host.RunSeconds(1f);
        Assert.InRange(fill.CoveredShare, 0.01f, 0.99f);
        Assert.Equal(fill.CoveredShare, screen.FillBar.FillAmount, 4);
        // The cast drops the fraction, as the screen does: a share of 0.376 reads 37%.
        Assert.Equal($"{(int)(fill.CoveredShare * 100f)}% filled", screen.FillText.Text);
        // Lifts the finger held by DragAimTo before the helper starts pouring with the pointer
        // itself.
        _level.Host.PointerUp();
        _level.Host.Frame();

        PourPlay.PourOverStencil(_level.Host, _level.Creator, KnifeForm);
        // Full coverage ends the pour without a tap, and the bar keeps showing full afterwards.
        Assert.Equal(1f, screen.FillBar.FillAmount);
        Assert.False(_level.Creator.Pouring);
    }

    [Fact]
    public void From_the_start_of_the_pour_each_bare_stencil_point_is_marked_in_a_hue_far_from_metal_and_sparkle_until_metal_covers_it()
    {
        TenPiecesForKnivesAtThree();
        CreationData.ActivateCreation(_level.Recipe(SwordType.Knife), SwordCreationType.Manual, 3);
        _level.Host.Frame();
        var fill = _level.Creator.MetalStencils;
        var markers = _level.Creator.GapMarkers;
        // Recomputed on each call from the current coverage, so the same helper serves before and
        // during the pour.
        HashSet<Vector2> Bare() => Enumerable.Range(0, fill.StencilPoints.Count).Where(i => !fill.IsCovered(i)).Select(i => fill.StencilPoints[i]).ToHashSet();
        // Drops the height so that markers compare with the flat stencil points; as sets, their
        // order does not matter.
        HashSet<Vector2> Marked() => markers.Markers.Select(m => new Vector2(m.Transform.Position.X, m.Transform.Position.Z)).ToHashSet();

        // Step 1: before any metal, every stencil point is marked.
        Assert.Equal(fill.StencilPoints.ToHashSet(), Marked());

        // Step 2: part way, the markers stand over exactly the bare points, in a colour neither the metal's nor the sparkle's.
        _level.Host.RunSeconds(1.1f);
        // Stops at 30 % so that covered and bare points exist side by side.
        PourPlay.PourOverStencil(_level.Host, _level.Creator, KnifeForm, until: () => fill.CoveredShare >= 0.3f);
        // Without this, two empty sets would make the next comparison pass while proving nothing.
        Assert.NotEmpty(Bare());
        Assert.Equal(Bare(), Marked());
        var marker = markers.Markers.First().GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.color;
        var metal = fill.Blobs[0].Renderers[0].SharedMaterial!.color;
        var sparkle = KnifeForm.ReadyEffect!.startColor;
        Assert.True(HueDistance(marker, metal) >= 90f && HueDistance(marker, sparkle) >= 90f,
            $"marker hue {Hue(marker):0}°, metal {Hue(metal):0}°, sparkle {Hue(sparkle):0}°");

        // Step 3: covering the rest ends the pour with no marker left to see.
        var standing = markers.Markers.ToList();
        PourPlay.PourOverStencil(_level.Host, _level.Creator, KnifeForm);
        Assert.Empty(markers.Markers);
        // The list was copied before the rest was poured, so markers that have since left the
        // collection can still be checked for being hidden.
        Assert.All(standing, m => Assert.False(m.ActiveInHierarchy, $"{m} still shows in the level"));
    }

    /// <summary>The height of the top (<paramref name="side"/> 1) or the bottom (−1) of the box a renderer draws its mesh in.</summary>
    private static float Height(MeshRenderer renderer, float side)
    {
        // The box's centre is placed in the world and half its scaled height added or taken away.
        // The height is measured along the mesh's own Y axis, so a tilt is not counted.
        var box = renderer.Mesh!.Bounds;
        return renderer.Transform.TransformPoint(box.Center).Y + side * MathF.Abs(box.Extents.Y * renderer.Transform.LossyScale.Y);
    }

    /// <summary>
    /// Hue in degrees from 0 up to 360. Greys have no hue and would divide by zero, so they give 0.
    /// </summary>
    private static float Hue(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        if (max - min < 1e-4f) return 0f;
        // Red, green and blue start at 0, 2 and 4 in steps of 60°, moved by the difference of the
        // other two channels. Cyan (0, 1, 1) takes the green case: 2 + 1 = 3, or 180°.
        var h = max == c.R ? (c.G - c.B) / (max - min) : max == c.G ? 2f + (c.B - c.R) / (max - min) : 4f + (c.R - c.G) / (max - min);
        // Adding a full turn keeps hues on the blue side of red positive: magenta (1, 0, 1) gives
        // −60 and so 300°.
        return (h * 60f + 360f) % 360f;
    }

    private static float HueDistance(Color a, Color b)
    {
        var d = MathF.Abs(Hue(a) - Hue(b));
        // Takes the shorter way round the colour circle, so hues 350° and 10° are 20° apart, not
        // 340°.
        return MathF.Min(d, 360f - d);
    }

    [Theory]
    // Rounded down, so a stencil one point short of full never reads 100 %.
    [InlineData(0f, 0f, "0% filled")]
    [InlineData(0.5f, 0.5f, "50% filled")]
    [InlineData(0.996f, 0.996f, "99% filled")]
    [InlineData(1f, 1f, "100% filled")]
    [InlineData(1.2f, 1f, "100% filled")]
    public void The_pour_screen_rounds_the_percent_down(float share, float bar, string text)
    {
        var screen = UIManager.GetUIScreen<SwordCreateScreen>();
        // The screen can be driven directly, without a casting. A share above 1 is held at 1 for
        // the bar and the text alike.
        screen.ShowFill(share);
        Assert.Equal((bar, text), (screen.FillBar!.FillAmount, screen.FillText!.Text));
    }

    [Fact]
    public void Feeding_a_blob_taps_at_most_once_per_0_15_s_until_it_is_full_and_splashes_on_the_form_keep_apart()
    {
        var haptics = new Presentation.RecordingHaptics();
        // Registered before the casting starts, so the recorder receives the taps of this pour.
        _level.World.AddService<IHapticsPlayer>(haptics);
        TenPiecesForKnivesAtThree();
        CreationData.ActivateCreation(_level.Recipe(SwordType.Knife), SwordCreationType.Manual, 3);
        _level.Host.RunSeconds(1.1f);
        DragAimTo(KnifeForm.StencilCollider!.Transform.Position);
        // Counts light impacts only, so other kinds of haptics do not disturb the totals.
        int Taps() => haptics.Played.Count(h => h == HapticTypes.LightImpact);

        var before = Taps();
        _level.Host.RunSeconds(1f);
        // One second holds 1 / 0.15, about 6.7 taps; the range allows for where the second begins
        // and for rounding to frames.
        Assert.InRange(Taps() - before, 6, 8);
        // Full 1.3 s after its first drop: no more taps.
        _level.Host.RunSeconds(0.5f);
        // The count is taken again once the blob is full, so any tap in the next second shows up
        // as a difference.
        before = Taps();
        _level.Host.RunSeconds(1f);
        Assert.Equal(before, Taps());
        _level.Host.PointerUp();
        _level.Host.Frame();

        // Sweep the aim to and fro over the form beside the stencil for 20 s.
        var host = _level.Host;
        var centre = KnifeForm.Form!.Transform.Position;
        var aim = KnifeForm.Aim!;
        // The press lands on the aim itself, since a drag starts from there.
        host.PointerDown(PourPlay.ScreenPoint(aim.Position));
        host.Frame();
        var start = aim.Position;
        // 1200 frames, or 20 s at 60 frames a second.
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            // The two sines run at different speeds, so the path keeps shifting: up to 0.7 to
            // either side and between 0.20 and 0.36 from the centre in depth.
            var along = MathF.Sin(frame / 60f * 1.3f) * 0.7f;
            var target = centre + new Vector3(along, 0f, 0.28f + 0.08f * MathF.Sin(frame / 60f * 3.1f));
            host.PointerMove(PourPlay.ScreenPoint(target with { Y = start.Y }));
            host.Frame();
        }
        var drops = _level.Creator.MetalDrops.Select(d => new Vector2(d.Transform.Position.X, d.Transform.Position.Z)).ToList();
        // With fewer than two splashes the pair check below would pass without comparing anything.
        Assert.True(drops.Count >= 3, $"{drops.Count} splashes");
        // Starting j after i compares each pair once and never a splash with itself.
        for (var i = 0; i < drops.Count; i++)
            for (var j = i + 1; j < drops.Count; j++)
                Assert.True(Vector2.Distance(drops[i], drops[j]) > 0.1f, $"splashes {i} and {j} at {drops[i]} and {drops[j]}");
        // Inactive children are searched too, so a collider that is merely switched off also
        // fails.
        Assert.All(_level.Creator.MetalDrops, d => Assert.Empty(d.GetComponentsInChildren<Engine.Physics.Collider>(includeInactive: true)));
        Assert.All(_level.Creator.MetalStencils.Blobs, b => Assert.Empty(b.Transform.SceneObject.GetComponentsInChildren<Engine.Physics.Collider>(includeInactive: true)));
    }

    [Fact]
    public void A_stencil_no_sample_reaches_ends_the_pour_on_its_first_frame()
    {
        TenPiecesForKnivesAtThree();
        // Has to happen before the casting starts, because the stencil's points are sampled at
        // that moment.
        KnifeForm.StencilCollider!.SceneObject.Layer = 0;
        CreationData.ActivateCreation(_level.Recipe(SwordType.Knife), SwordCreationType.Manual, 3);

        // No frame is run after ActivateCreation, so the pour must already have ended inside that
        // call, with zero points to cover.
        Assert.False(_level.Creator.Pouring);
        Assert.False(UIManager.GetUIScreen<SwordCreateScreen>().Screen!.ActiveSelf);
        Assert.Empty(_level.Creator.MetalStencils.StencilPoints);
    }

    /// <summary>
    /// Presses on the aim and moves to the target in two separate frames, so the press is seen
    /// before the movement. The finger stays down afterwards: metal keeps pouring until the caller
    /// lifts it.
    /// </summary>
    private void DragAimTo(Vector3 target)
    {
        var host = _level.Host;
        var aim = KnifeForm.Aim!.Position;
        host.PointerDown(PourPlay.ScreenPoint(aim));
        host.Frame();
        // Keeps the target's X and Z but takes the aim's height, so the screen point matches the
        // plane the aim moves in.
        host.PointerMove(PourPlay.ScreenPoint(target with { Y = aim.Y }));
        host.Frame();
    }

    /// <summary>Times equal within one frame of the headless host.</summary>
    private sealed class FrameTolerance(float frame) : IEqualityComparer<float>
    {
        /// <summary>
        /// Half a frame more than one, so a difference of one whole frame passes despite float
        /// rounding; at 240 frames a second that is 0.00625 s.
        /// </summary>
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= 1.5f * frame;
        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// can ensure that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
