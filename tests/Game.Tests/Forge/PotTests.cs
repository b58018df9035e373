/*
 * Checks how the pot's piece count drives its heap, which pieces an extraction removes, and when
 * the thrower starts, speeds up and stops. xUnit builds a new instance, and so a new level, for
 * each test case, and the constructor hooks the pot's change event so that _changes collects the
 * count at each announcement. Tests either call the pot and the thrower directly or walk the
 * player into the pot's zone, running host frames until a condition holds.
 */
using System.Numerics;
using Ingot.Game.Forge;
using Quorix;

namespace Ingot.Game.Tests.Forge;

/// <summary>The shipped pot: its ore list and heap, and the throwing of the carried ore while the player stands at it.</summary>
public sealed class PotTests : IDisposable
{
    private readonly ForgeLevel _level = new();
    private readonly List<int> _changes = [];

    public PotTests() => _level.Pot.OnStateChange += pot => _changes.Add(pot.OreCount);

    public void Dispose() => _level.Dispose();

    private static OreContainerThrower Thrower => Bootstrap.Instance.GetSystem<OreContainerThrower>();

    [Theory]
    [InlineData(0, false, 0f)]
    [InlineData(6, true, 0.5f)]
    [InlineData(12, true, 1f)]
    [InlineData(20, true, 1f)]
    public void The_heap_grows_with_the_piece_count_up_to_twelve_and_hides_when_empty(int count, bool shown, float fill)
    {
        _level.FillPot(Enumerable.Repeat(1, count).ToArray());
        var heap = _level.Pot.OreTransform!;
        // Heap height at no pieces and at twelve. Six pieces are half way: 0.06 + 0.44 × 0.5 =
        // 0.28; twelve and twenty both give 0.5.
        var (min, max) = (0.06f, 0.5f);

        Assert.Equal(shown, heap.SceneObject.ActiveSelf);
        if (shown) Assert.Equal(min + (max - min) * fill, heap.LocalScale.Y, 4);
    }

    [Theory]
    [InlineData(50, new int[0])]
    [InlineData(-3, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(0, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(2, new[] { 1, 2, 3, 4, 5 })]
    public void Extracting_takes_the_newest_pieces_clamped_to_the_pot_and_always_announces(int count, int[] left)
    {
        // The prices double as names, 1 for the oldest piece and 7 for the newest, so extracting 2
        // must leave 1 to 5.
        _level.FillPot(1, 2, 3, 4, 5, 6, 7);
        var thrown = _level.Pot.Ores.ToList();
        // Drops what the filling announced; the extraction must then add exactly one entry, even
        // for 0 and -3, which remove nothing.
        _changes.Clear();

        _level.Pot.ExtractOre(count);
        _level.Host.Frame();

        Assert.Equal(left, _level.Pot.Ores.Select(o => o.Price));
        Assert.Equal([left.Length], _changes);
        Assert.All(thrown.Skip(left.Length), ore => Assert.True(ore.SceneObject.IsDestroyed));
        Assert.All(_level.Pot.Ores, ore => Assert.False(ore.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Entering_with_an_empty_bag_ends_the_throwing_at_once_and_a_later_entry_throws_faster_and_faster()
    {
        var pot = _level.Pot;
        var pad = pot.Trigger.Trigger.Transform.Position;
        _level.Player.SetPosition(pad);
        _level.Host.RunUntil(() => pot.Trigger.Trigger.Contains(_level.Player), 30, "the player at the pot");
        Assert.False(Thrower.Throwing);

        var outside = pad + new Vector3(2f, 0f, 0f);
        // Only a fresh entry starts the throwing, so the player leaves the zone first and gets the
        // ore outside it.
        _level.WalkThrough(() => !pot.Trigger.Trigger.Contains(_level.Player), "the player away from the pot", outside);
        _level.GiveOre(12);
        var host = _level.Host;
        // Gaps shrink to 0.125 / 3 ≈ 0.042 s, which is 20 of these short frames, so a tolerance of
        // 1.5 frames still tells one gap from the next.
        host.FrameTime = 1f / 480f;
        var stack = _level.Data.OreStackRepository;
        var throws = new List<float>();
        _level.Host.PointerDown(ForgeLevel.SCREEN_CENTRE);
        _level.Host.Frame();
        _level.Host.PointerMove(ForgeLevel.SCREEN_CENTRE + new Vector2(-200f, 0f));
        var last = stack.GetOresCount(_level.Player);
        host.RunUntil(() =>
        {
            var now = stack.GetOresCount(_level.Player);
            // A fall in the carried count marks a throw; twelve throws give the eleven gaps
            // checked below.
            if (now < last) throws.Add((float)_level.World.Time.Time);
            last = now;
            // The bag is empty before the last piece lands, so both counts are awaited.
            return now == 0 && pot.OreCount == 12;
        }, 480 * 4, $"the bag emptied into the pot ({stack.GetOresCount(_level.Player)} carried, {pot.OreCount} in the pot, in zone {pot.Trigger.Trigger.Contains(_level.Player)})");

        // 0.125 s before the second throw, then 0.125 / (n / 5 + 1): 0.0625 s once five are thrown.
        var gaps = throws.Zip(throws.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(11, gaps.Length);
        for (var n = 0; n < gaps.Length; n++)
            Assert.True(MathF.Abs(0.125f / (n / 5f + 1f) - gaps[n]) <= 1.5f * host.FrameTime, $"gap {n} is {gaps[n]} s");
        Assert.False(Thrower.Throwing);
    }

    [Fact]
    public void Leaving_stops_the_throwing_but_the_pieces_in_flight_still_land_and_entering_twice_runs_one_sequence()
    {
        var pot = _level.Pot;
        _level.GiveOre(10);
        var stack = _level.Data.OreStackRepository;
        Thrower.OnEnter(pot);
        Thrower.OnEnter(pot);
        // Two sequences running in step would take pieces in pairs, 10, 8, 6, and never meet 7.
        _level.Host.RunUntil(() => stack.GetOresCount(_level.Player) == 7, 60, "three throws");
        Thrower.OnExit(pot);
        Assert.False(Thrower.Throwing);

        // Time for the three thrown pieces to land; a bag still at 7 shows that no throw followed
        // the exit.
        _level.Host.RunSeconds(0.6f);
        Assert.Equal((7, 3), (stack.GetOresCount(_level.Player), pot.OreCount));
    }
}
