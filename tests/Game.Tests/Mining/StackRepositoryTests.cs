/*
 * Exercises a carrier's column of items: the pose recorded when an item is added, the placing done
 * by each tick, the lean that follows the carrier's motion, and taking items out. Adding fills
 * OriginLocalPose straight away, while TickAnimation is what moves the transforms of the items
 * above the bottom one. The test runner creates the class anew for each case, so the repository
 * and the carrier always start empty.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Game.Mining;

namespace Ingot.Game.Tests.Mining;

public sealed class StackRepositoryTests
{
    private const float HEIGHT = 0.25f;

    private readonly StackRepository<Crate, CrateKind> _repository = new();
    private readonly Carrier _carrier = new();

    /// <summary>
    /// Crates are added from the bottom up, so an index in the returned array is also the place in
    /// the column.
    /// </summary>
    private Crate[] Fill(int count, float height = HEIGHT)
    {
        var crates = new Crate[count];
        for (var i = 0; i < count; i++)
        {
            crates[i] = new Crate(height: height);
            _repository.AddElement(_carrier, crates[i]);
        }
        return crates;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void A_standing_column_stacks_one_item_height_apart_whether_or_not_it_is_ticked(int count)
    {
        var crates = Fill(count);
        // Not ticked (as a helper's sword column is not): the poses recorded on adding already form the column.
        for (var i = 0; i < count; i++) Assert.Equal(i * HEIGHT, crates[i].OriginLocalPose.Position.Y, 4);
        Assert.Equal(count, crates.Select(c => c.OriginLocalPose.Position).Distinct().Count());

        // A tick places every item above the bottom one; the bottom one is where its carrier's flight put it.
        _repository.TickAnimation(1f / 60f);
        for (var i = 1; i < count; i++) Assert.Equal(new Vector3(0f, i * HEIGHT, 0f), crates[i].Transform.LocalPosition);
        Assert.All(crates, c => Assert.Same(_carrier.StackParent, c.Transform.Parent));
    }

    [Fact]
    public void The_next_pose_sits_on_the_top_item_and_the_first_at_the_anchor()
    {
        var first = new Crate();
        // Asking for a pose does not add the crate; the second question gives one height only
        // because the first crate was added in between.
        Assert.Equal(Vector3.Zero, _repository.CalculateNewOreLocalPose(_carrier, first).Position);
        _repository.AddElement(_carrier, first);
        Assert.Equal(new Vector3(0f, HEIGHT, 0f), _repository.CalculateNewOreLocalPose(_carrier, new Crate()).Position);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void Speeding_up_leans_the_column_most_at_the_top_by_nearly_the_same_angle_for_any_height(int count)
    {
        var crates = Fill(count);
        for (var frame = 0; frame < 30; frame++)
        {
            // The speed grows by 0.3 every 1/30 s, a steady forward acceleration of 9 units per
            // second squared.
            _carrier.Velocity = new Vector3(0f, 0f, frame * 0.3f);
            _repository.TickAnimation(1f / 30f);
        }
        // The bottom crate is left out because a tick does not place it, so the first tilt belongs
        // to item 1.
        var tilts = crates.Skip(1).Select(c => Signed(c.Transform.LocalEulerAngles.X)).ToArray();
        Assert.All(tilts, t => Assert.True(t < 0f, $"leans backwards when speeding up: {t}"));
        for (var i = 1; i < tilts.Length; i++) Assert.True(MathF.Abs(tilts[i]) > MathF.Abs(tilts[i - 1]), $"item {i + 1} leans more than item {i}");

        var core = _repository.CheckType(_carrier).StackAnimationCore;
        var top = core.CalculateExistElementLocalPose(count - 2, crates[^1], null).Rotation.ToEulerDegrees();
        // The top item's share of the full lean is (count - 1) / count: 2/3 for three items and
        // 8/9 for nine. It approaches 1 as the column grows, which keeps tall columns from leaning
        // ever further. The factor is negative, so a positive acceleration tilts backwards.
        Assert.Equal((count - 1f) / count * -240f * core.LastTickAcceleration, Signed(top.X), 2);
    }

    [Fact]
    public void A_turn_of_more_than_110_degrees_within_a_tick_counts_as_110()
    {
        // No item is added in this test, so this call is what introduces the carrier to the
        // repository before the ticks.
        var core = _repository.CheckType(_carrier).StackAnimationCore;
        _carrier.Velocity = new Vector3(0f, 0f, 2f);
        _repository.TickAnimation(0.2f);
        // Same speed, but the heading is turned 150 degrees away from the first one.
        _carrier.Velocity = 2f * new Vector3(MathF.Sin(150f * QuaternionEx.DEG_TO_RAD), 0f, MathF.Cos(150f * QuaternionEx.DEG_TO_RAD));
        _repository.TickAnimation(0.2f);
        // The value is the limited turn itself and is not divided by the tick's 0.2 s, which would
        // give 550.
        Assert.Equal(110f, core.LastTickAngularSpeedY, 3);
    }

    [Fact]
    public void A_flying_item_keeps_its_place_while_its_pose_is_updated_then_snaps_to_the_column()
    {
        var crates = Fill(2);
        // A blocked item keeps its transform, yet its recorded pose goes on following the column,
        // so it has a correct place to return to.
        crates[1].AnimationBlocked = true;
        crates[1].Transform.LocalPosition = new Vector3(3f, 3f, 3f);
        _repository.TickAnimation(1f / 60f);
        Assert.Equal(new Vector3(3f, 3f, 3f), crates[1].Transform.LocalPosition);
        Assert.Equal(HEIGHT, crates[1].OriginLocalPose.Position.Y, 4);

        crates[1].AnimationBlocked = false;
        _repository.TickAnimation(1f / 60f);
        Assert.Equal(new Vector3(0f, HEIGHT, 0f), crates[1].Transform.LocalPosition);
    }

    [Fact]
    public void Getting_by_kind_takes_the_topmost_of_it_and_leaves_the_rest_in_order()
    {
        var plain1 = new Crate();
        var goldLow = new Crate(CrateKind.Gold);
        var goldHigh = new Crate(CrateKind.Gold);
        var plain2 = new Crate();
        // The upper Gold crate lies below a plain one, so taking it out removes from the middle of
        // the column.
        foreach (var crate in new[] { plain1, goldLow, goldHigh, plain2 }) _repository.AddElement(_carrier, crate);
        var extracted = new List<Crate>();
        _repository.OnExtract += (_, crate) => extracted.Add(crate);

        Assert.Same(goldHigh, _repository.GetElement(_carrier, CrateKind.Gold, extract: true));
        Assert.Equal([plain1, goldLow, plain2], _repository.GetElements(_carrier));
        Assert.Null(goldHigh.Transform.Parent);
        // Reading without extracting must raise no event, which is why the list below holds the
        // Gold crate alone.
        Assert.Same(plain2, _repository.GetLastElement(_carrier, extract: false));
        Assert.Equal([goldHigh], extracted);
    }

    [Fact]
    public void An_empty_column_or_no_match_is_an_out_of_range_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _repository.GetLastElement(_carrier, extract: true));
        // The column now has an item but none of the kind asked for, and that ends in the same
        // exception as an empty column.
        _repository.AddElement(_carrier, new Crate());
        Assert.Throws<ArgumentOutOfRangeException>(() => _repository.GetElement(_carrier, CrateKind.Gold, extract: false));
    }

    /// <summary>
    /// Brings an angle from 0 to 360 into the range around zero, so 350 becomes -10 and a backward
    /// lean reads as negative.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
