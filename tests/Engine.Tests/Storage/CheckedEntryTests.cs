/*
 * Checks that a checked entry whose value was altered is recovered from the backup file, while the
 * bad value is kept under a dated key and the good backup stays byte for byte the same.
 */
using System.Text;
using Ingot.Engine.Storage;

namespace Ingot.Engine.Tests.Storage;

public sealed class CheckedEntryTests : IDisposable
{
    private static readonly EntryFormat<string> text = new(value => value, Encoding.UTF8.GetBytes, Encoding.UTF8.GetString);

    private readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    private PreferencesStore Open() => new(dir["prefs.json"], FixedTime.Evening);

    [Fact]
    public void A_damaged_value_is_set_aside_by_the_stores_clock_and_the_backups_value_loads_without_rotating_the_damage_in()
    {
        var store = Open();
        CheckedEntry.Set(store, "k", text, "good");
        store.Save();
        store.SetInt("other", 1);
        store.Save();
        var damaged = Open();
        // Writing the plain string goes around CheckedEntry, so the stored value no longer passes
        // its check; this save rotates the good one into the backup.
        damaged.SetString("k", "evil");
        damaged.Save();
        var goodBackup = File.ReadAllBytes(dir["prefs.json.bak"]);

        var loading = Open();
        Assert.Equal("good", CheckedEntry.Load(loading, "k", "none", text));

        Assert.Equal("evil", loading.GetString("k.corrupt-20261222-2104"));
        Assert.Equal(goodBackup, File.ReadAllBytes(dir["prefs.json.bak"]));
        Assert.Equal("good", Open().GetString("k"));
    }
}
