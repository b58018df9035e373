/*
 * Pins the listener list of ActionHolder, the two stores of SerializableDictionary, the typed
 * views of ArgsHandler and the call order of ObjectHierarchyMethodsExecutor. The dictionary tests
 * share two helpers: Loaded fills the private cells and runs the deserialization callback that
 * builds the lookup table, and StoredCells reads the cells back, so a test can see where the two
 * stores differ.
 */
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

public sealed class EventHolderTests
{
    [Fact]
    public void ActionHolder_calls_listeners_in_order_and_removes_the_last_occurrence()
    {
        var holder = new ActionHolder<string, int>();
        holder.Invoke("nobody", 0);
        var calls = new List<string>();
        Action<string, int> a = (s, n) => calls.Add($"a:{s}{n}");
        Action<string, int> b = (s, n) => calls.Add($"b:{s}{n}");
        holder.AddListener(a);
        holder.AddListener(b);
        holder.AddListener(a);
        // The list is a, b, a at this point; taking out the first a instead would leave b, a and
        // reverse the expected calls.
        holder.RemoveListener(a);

        holder.Invoke("x", 1);
        holder.Clear();
        holder.Invoke("y", 2);

        Assert.Equal(["a:x1", "b:x1"], calls);
    }

    /// <summary>
    /// Reaches the private _cells field by its name, so renaming that field breaks the dictionary
    /// tests at run time and not at compile time.
    /// </summary>
    private static SerializableDictionary<string, int> Loaded(params (string Key, int Value)[] cells)
    {
        var dictionary = new SerializableDictionary<string, int>(4);
        typeof(SerializableDictionary<string, int>).GetField("_cells", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(dictionary, cells.Select(c => new DictionaryCell<string, int>(c.Key, c.Value)).ToList());
        dictionary.OnAfterDeserialize();
        return dictionary;
    }

    /// <summary>
    /// The non-generic parameter type matters: enumerated this way, the dictionary yields its
    /// stored DictionaryCell entries and not the pairs of the table.
    /// </summary>
    private static List<string> StoredCells(System.Collections.IEnumerable dictionary)
    {
        var cells = new List<string>();
        foreach (DictionaryCell<string, int> cell in dictionary) cells.Add($"{cell.Key}={cell.Value}");
        return cells;
    }

    [Fact]
    public void Indexer_writes_reach_the_table_but_not_the_stored_cells()
    {
        var dictionary = Loaded(("A", 1), ("B", 2));
        Assert.True(dictionary.TryGetValue("B", out var before));
        Assert.Equal(2, before);

        dictionary["B"] = 5;

        Assert.Equal(5, dictionary["B"]);
        Assert.Equal(["A=1", "B=2"], StoredCells(dictionary));
    }

    [Fact]
    public void Cells_with_a_repeated_key_leave_the_table_as_it_was()
    {
        var dictionary = Loaded(("C", 3));
        typeof(SerializableDictionary<string, int>).GetField("_cells", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(dictionary, new List<DictionaryCell<string, int>> { new("A", 1), new("A", 2) });

        // The second A makes the rebuild fail without an exception reaching the caller, and the
        // table keeps C=3 from the first load; not even the first A gets in.
        dictionary.OnAfterDeserialize();

        Assert.Equal([new KeyValuePair<string, int>("C", 3)], dictionary);
    }

    [Fact]
    public void Add_remove_and_their_failures()
    {
        var dictionary = Loaded(("A", 1));

        Assert.Throws<ArgumentException>(() => dictionary.Add("A", 7));
        // The failed Add has still stored its cell, while the table goes on holding 1 for A.
        Assert.Equal(["A=1", "A=7"], StoredCells(dictionary));
        // Removal goes by the key alone: 9 matches neither stored value, yet the table entry and
        // the first A cell go, which leaves A=7.
        Assert.True(dictionary.Remove(new KeyValuePair<string, int>("A", 9)));
        Assert.False(dictionary.ContainsKey("A"));
        Assert.Equal(["A=7"], StoredCells(dictionary));
        // A missing key throws here and does not return false, so a caller has to know that the
        // key is present.
        Assert.Throws<ArgumentOutOfRangeException>(() => dictionary.Remove("missing"));
        Assert.Throws<NotImplementedException>(() => dictionary.CopyTo(new KeyValuePair<string, int>[1], 0));
        dictionary.Clear();
        Assert.Empty(StoredCells(dictionary));
    }

    [Fact]
    public void ArgsHandler_views_arguments_by_type()
    {
        var handler = new ArgsHandler<object>(["first", 3, "second"]);

        Assert.Equal(2, handler.ArgsCount<string>());
        Assert.Equal(3, handler.TryGetArg<int>());
        Assert.Equal(["first", "second"], handler.GetAllArgs<string>());
        Assert.Null(handler.TryGetArg<Version>());
    }

    [Fact]
    public void Hierarchy_methods_run_root_class_first_and_once_per_class_that_sees_them()
    {
        var target = new HierarchyLeaf();
        var executor = new ObjectHierarchyMethodsExecutor(target);

        // RootStart is found once from the root class and once from the leaf, so it runs twice;
        // the private RootDied is found from the root only and runs before the leaf's own method.
        executor.Execute(HierarchyMethodType.On_Start);
        executor.Execute(HierarchyMethodType.On_Died);

        Assert.Equal(["root.start", "root.start", "root.died", "leaf.died"], target.Calls);
    }
}
