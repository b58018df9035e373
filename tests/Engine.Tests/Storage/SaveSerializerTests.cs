/*
 * Checks what SaveSerializer keeps, drops and refuses when game state goes to bytes and back. Most
 * tests build a fixture object, pass it through Serialize and Deserialize, and compare the result;
 * the rejection tests feed in unusable bytes or types and expect SaveSerializationException.
 * SaveFixtureOldRoot stands for data written before newer members existed. SaveFixtureUncontracted
 * counts its constructions in a static property, so the tests that use it must reset that count
 * before the step they measure.
 */
using Ingot.Engine.Storage;
using MessagePack;

namespace Ingot.Engine.Tests.Storage;

public class SaveSerializerTests
{
    [Fact]
    public void Round_trips_enum_keyed_dictionaries_nested_lists_and_objects()
    {
        // The values cover the shapes that are easy to lose: an empty inner list in Grid, an enum
        // key in each dictionary, and a child with no name set.
        var root = new SaveFixtureRoot
        {
            Money = 12.5f,
            Counts = new() { [SaveFixtureKind.Coal] = 3, [SaveFixtureKind.Gold] = 7 },
            Grid = [[1, 2], [], [3]],
            Child = new SaveFixtureChild { Name = "pot", Tags = ["a", "b"] },
            Children = new() { [SaveFixtureKind.Copper] = [new SaveFixtureChild { Name = "x" }, new SaveFixtureChild()] },
            Level = 4,
        };

        var back = SaveSerializer.Deserialize<SaveFixtureRoot>(SaveSerializer.Serialize(root));

        Assert.Equal(12.5f, back.Money);
        Assert.Equal(root.Counts, back.Counts);
        Assert.Equal(root.Grid, back.Grid);
        Assert.Equal("pot", back.Child!.Name);
        Assert.Equal(["a", "b"], back.Child.Tags!);
        var copper = Assert.Single(back.Children!).Value;
        Assert.Equal("x", copper[0].Name);
        // The second child was created without a name, so null must survive as null and not turn
        // into an empty string.
        Assert.Null(copper[1].Name);
        Assert.Equal(4, back.Level);
    }

    [Fact]
    public void Stores_neither_events_nor_ignored_fields()
    {
        var root = new SaveFixtureRoot { IsInitialized = true };
        root.Changed += () => { };

        var bytes = SaveSerializer.Serialize(root);
        var back = SaveSerializer.Deserialize<SaveFixtureRoot>(bytes);

        Assert.False(back.IsInitialized);
        Assert.False(back.HasListeners);
        // Reading the same bytes as a plain dictionary shows the stored keys themselves, so an
        // extra member would be noticed even if loading into SaveFixtureRoot ignored it. The keys
        // are sorted because their order in the bytes is not part of the check.
        var stored = MessagePackSerializer.Deserialize<Dictionary<string, object?>>(bytes);
        Assert.Equal(["child", "children", "counts", "grid", "level", "money"], stored.Keys.Order());
    }

    [Fact]
    public void Member_missing_from_older_data_loads_as_null()
    {
        // Money is the one key written here, so every other member of SaveFixtureRoot is absent
        // from the data.
        var bytes = SaveSerializer.Serialize(new SaveFixtureOldRoot { Money = 3 });

        var back = SaveSerializer.Deserialize<SaveFixtureRoot>(bytes);

        Assert.Equal(3, back.Money);
        Assert.Null(back.Counts);
        Assert.Null(back.Child);
    }

    /// <summary>
    /// Each entry must fail to load as SaveFixtureRoot. The "money" entry has text where a float
    /// belongs, the next has one extra byte after a complete object, and the last is a valid object
    /// cut two bytes short.
    /// </summary>
    public static TheoryData<byte[]> BadPayloads => new()
    {
        Array.Empty<byte>(),
        new byte[] { 0xc1 },
        new byte[] { 0xde, 0xad, 0xbe, 0xef, 0x01, 0x02 },
        new byte[] { 0xc0 },
        new byte[] { 0x81, 0xa5, (byte)'m', (byte)'o', (byte)'n', (byte)'e', (byte)'y', 0xa3, (byte)'a', (byte)'b', (byte)'c' },
        SaveSerializer.Serialize(new SaveFixtureOldRoot { Money = 1 }).Append((byte)0x00).ToArray(),
        SaveSerializer.Serialize(new SaveFixtureOldRoot { Money = 1 })[..^2],
    };

    [Theory]
    [MemberData(nameof(BadPayloads))]
    public void Malformed_bytes_give_the_save_exception(byte[] bytes)
    {
        var error = Assert.Throws<SaveSerializationException>(() => SaveSerializer.Deserialize<SaveFixtureRoot>(bytes));
        // The message has to name the requested type, so a failed load can be traced to what was
        // being read.
        Assert.Contains(nameof(SaveFixtureRoot), error.Message);
    }

    [Fact]
    public void Deeply_nested_payload_is_rejected_instead_of_exhausting_the_stack()
    {
        // With 200,000 levels, a reader that recursed without a depth limit would overflow the
        // stack, which ends the whole test process and cannot be caught.
        var bytes = Enumerable.Repeat((byte)0x91, 200_000).Append((byte)0xc0).ToArray(); // arrays of one array of ...

        Assert.Throws<SaveSerializationException>(() => SaveSerializer.Deserialize<object>(bytes));
    }

    [Fact]
    public void Dictionaries_read_from_saves_use_collision_resistant_hashing()
    {
        var bytes = SaveSerializer.Serialize(new SaveFixtureRoot { Counts = new() { [SaveFixtureKind.Gold] = 1 } });

        var counts = SaveSerializer.Deserialize<SaveFixtureRoot>(bytes).Counts!;

        // This proves that the loaded dictionary does not use the default comparer; it does not
        // check which comparer took its place.
        Assert.NotSame(EqualityComparer<SaveFixtureKind>.Default, counts.Comparer);
    }

    [Fact]
    public void Type_without_contract_is_neither_written_nor_read()
    {
        SaveFixtureUncontracted.Constructed = 0;
        var bytes = SaveSerializer.Serialize(new Dictionary<string, string> { ["Text"] = "hi" });

        // The payload is a well-formed map with a "Text" key matching the field name, so the
        // refusal comes from the type and not from broken bytes.
        Assert.Throws<SaveSerializationException>(() => SaveSerializer.Deserialize<SaveFixtureUncontracted>(bytes));
        Assert.Throws<SaveSerializationException>(() => SaveSerializer.Serialize(new SaveFixtureUncontracted()));
        // The single construction is the object made in the line above to be serialized; a count
        // of 2 would mean that Deserialize had built one too.
        Assert.Equal(1, SaveFixtureUncontracted.Constructed);
    }

    [Fact]
    public void Type_named_inside_the_payload_is_never_instantiated()
    {
        // A hostile save carrying a type name, as a typeless writer would produce it.
        var bytes = MessagePackSerializer.Typeless.Serialize(new SaveFixtureUncontracted { Text = "boom" });
        // Building the payload constructs one object, so the count is reset after that step and
        // before the load.
        SaveFixtureUncontracted.Constructed = 0;

        // The exception is recorded instead of asserted at once, so the construction count is
        // checked first, whatever the load did.
        var loaded = Record.Exception(() => SaveSerializer.Deserialize<object>(bytes));

        Assert.Equal(0, SaveFixtureUncontracted.Constructed);
        Assert.True(loaded is SaveSerializationException, $"expected the save exception, got {loaded?.GetType().Name ?? "a value"}");
    }
}
