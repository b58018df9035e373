/*
 * Checks where a CrateWarehouse places its parts and how its next place moves as parts are added,
 * extracted or looked up ahead. The constructor sets the private layout fields by reflection and
 * then adds the object to the world; some tests change the counts afterwards, before adding parts.
 * Place gives the expected position for the 3 by 2 layout only, so tests with other counts compare
 * against added parts or work out X directly.
 */
using System.Numerics;
using System.Reflection;
using Ingot.Engine;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

public sealed class WarehouseTests
{
    private readonly World _world = new() { RethrowHookErrors = true };
    private readonly CrateWarehouse _warehouse;

    public WarehouseTests()
    {
        // 3 lines along X, 2 columns along Z, 1 unit apart, floors 0.5 high, centred on (10, 1, 20).
        var obj = new SceneObject("Warehouse");
        obj.Transform.Position = new Vector3(10, 1, 20);
        // The turn is there to show that places follow the world axes: with the grid turned by 45°
        // the positions from Place would not match.
        obj.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        _warehouse = obj.AddComponent<CrateWarehouse>();
        Set("_linesCount", 3f);
        Set("_columnsCount", 2f);
        Set("_lineWidth", 1f);
        Set("_columnWidth", 1f);
        Set("_floorHeight", 0.5f);
        _world.Add(obj);
    }

    /// <summary>
    /// The fields are private to the generic base class, and reflection on CrateWarehouse would not
    /// find them, so the lookup names ObjectWarehouse&lt;Crate&gt;. The value must have the field's
    /// own type, hence the float counts. A renamed field fails here at run time, not when
    /// compiling.
    /// </summary>
    private void Set(string field, object value) =>
        typeof(ObjectWarehouse<Crate>).GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(_warehouse, value);

    /// <summary>
    /// Three lines centred on X = 10 start at 9, and two columns centred on Z = 20 start at 19.5.
    /// Place(2, 1, 0) is therefore (11, 1, 20.5).
    /// </summary>
    private static Vector3 Place(int line, int column, int floor) => new(9 + line, 1 + 0.5f * floor, 19.5f + column);

    private Crate NewCrate() => _world.CreateObject("Crate").AddComponent<Crate>();

    [Fact]
    public void Parts_fill_lines_then_columns_then_floors_along_the_world_axes()
    {
        var crates = Enumerable.Range(0, 7).Select(_ => NewCrate()).ToList();
        var added = new List<Crate>();
        _warehouse.OnAdd += added.Add;

        foreach (var crate in crates) _warehouse.AddPart(crate);

        Vector3[] expected = [Place(0, 0, 0), Place(1, 0, 0), Place(2, 0, 0), Place(0, 1, 0), Place(1, 1, 0), Place(2, 1, 0), Place(0, 0, 1)];
        Assert.Equal(expected, crates.Select(c => c.Transform.Position).ToArray(), new VectorComparer());
        Assert.All(crates, c => Assert.Same(_warehouse.Transform, c.Transform.Parent));
        Assert.Equal(crates, added);
        Assert.Equal(crates, _warehouse.PartsList);
    }

    [Fact]
    public void Extracting_takes_the_top_and_steps_the_next_place_back()
    {
        var crates = Enumerable.Range(0, 7).Select(_ => NewCrate()).ToList();
        foreach (var crate in crates) _warehouse.AddPart(crate);
        var removed = new List<Crate>();
        _warehouse.OnRemove += removed.Add;

        var top = _warehouse.ExtractPart();

        Assert.Same(crates[6], top);
        // The extracted crate is detached but keeps its world position, which is also the place
        // the next part will take.
        Assert.Null(top!.Transform.Parent);
        Assert.Equal(Place(0, 0, 1), top.Transform.Position, new VectorComparer());
        Assert.Equal(Place(0, 0, 1), _warehouse.CalculatePositionForNext(0), new VectorComparer());
        Assert.Equal([top], removed);
    }

    [Fact]
    public void Looking_ahead_leaves_the_indices_alone()
    {
        Assert.Equal(Place(0, 1, 0), _warehouse.CalculatePositionForNext(3), new VectorComparer());
        Assert.Equal(Place(0, 0, 0), _warehouse.CalculatePositionForNext(-2), new VectorComparer());
        Assert.Equal(Place(0, 0, 0), _warehouse.CalculatePositionForNext(0), new VectorComparer());
    }

    [Theory]
    [InlineData(3f, 2f)]
    [InlineData(4f, 4f)]
    [InlineData(1f, 1f)]
    [InlineData(2.5f, 1.5f)]
    [InlineData(0.4f, 2f)]
    public void Looking_ahead_k_steps_gives_the_place_the_kth_next_added_part_takes(float lines, float columns)
    {
        Set("_linesCount", lines);
        Set("_columnsCount", columns);
        // Five added and two taken out start the comparison from a point reached by stepping back,
        // not from a fresh grid.
        for (var i = 0; i < 5; i++) _warehouse.AddPart(NewCrate());
        _warehouse.ExtractPart();
        _warehouse.ExtractPart();

        // ToList must run before the adding below: a lazy query would be evaluated only in the
        // assert, after the indices had moved.
        var predicted = Enumerable.Range(0, 40).Select(_warehouse.CalculatePositionForNext).ToList();
        var added = Enumerable.Range(0, 40).Select(_ => NewCrate()).ToList();
        foreach (var crate in added) _warehouse.AddPart(crate);

        Assert.Equal(added.Select(c => c.Transform.Position), predicted, new VectorComparer());
    }

    [Fact]
    public void An_empty_warehouse_gives_nothing_and_changes_nothing()
    {
        var removed = 0;
        _warehouse.OnRemove += _ => removed++;

        Assert.Null(_warehouse.ExtractPart());

        Assert.Equal(0, removed);
        Assert.Equal(Place(0, 0, 0), _warehouse.CalculatePositionForNext(0), new VectorComparer());
    }

    [Fact]
    public void Stepping_back_over_a_floor_wraps_to_the_last_line_and_column()
    {
        // Six parts fill the 3 by 2 floor exactly, so the next place is the first one on floor 1.
        foreach (var _ in Enumerable.Range(0, 6)) _warehouse.AddPart(NewCrate());
        Assert.Equal(Place(0, 0, 1), _warehouse.CalculatePositionForNext(0), new VectorComparer());

        _warehouse.ExtractPart();

        Assert.Equal(Place(2, 1, 0), _warehouse.CalculatePositionForNext(0), new VectorComparer());
    }

    [Fact]
    public void Stepping_back_uses_the_count_rounded_half_to_even()
    {
        // 2.5 lines: advancing uses three places per column (2 < 2.5), stepping back wraps to ToInt(2.5) - 1 = 1.
        Set("_linesCount", 2.5f);
        Set("_columnsCount", 1f);
        foreach (var _ in Enumerable.Range(0, 3)) _warehouse.AddPart(NewCrate());
        Assert.Equal(10f - 0.75f + 2f, _warehouse.PartsList[2].Transform.Position.X, 4);

        _warehouse.ExtractPart();

        Assert.Equal(10f - 0.75f + 1f, _warehouse.CalculatePositionForNext(0).X, 4);
    }

    [Fact]
    public void Its_relay_tells_listeners_which_warehouse_was_reached()
    {
        var obj = new SceneObject("Stock");
        var zone = obj.AddComponent<TriggerBehaviour>();
        var stock = obj.AddComponent<CrateWarehouse>();
        // The zone is put in before the object joins the world, and Trigger is then set. The
        // warehouse from the constructor was given no zone, so its Trigger stays null.
        typeof(ObjectWarehouse<Crate>).GetField("_trigger", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(stock, zone);
        _world.Add(obj);
        var reached = new List<ObjectWarehouse<Crate>>();
        stock.Trigger!.OnEnter += reached.Add;
        var visitor = _world.CreateObject("Helper");
        visitor.AddComponent<Walker>();

        Contacts.Enter(zone, visitor.AddComponent<TestCollider>());

        Assert.Equal([stock], reached);
        Assert.Null(_warehouse.Trigger);
    }
}
