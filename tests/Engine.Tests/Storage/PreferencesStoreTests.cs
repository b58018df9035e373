/*
 * Checks how the preferences file survives restarts, failed writes and damage. A save writes
 * through temporary names and rotates the previous primary into a backup; loading reads the
 * primary, falls back to the backup, and moves unreadable files aside under a dated name. Most
 * tests save a "gen" counter, so the number found in each file tells which save it came from.
 * Opening a second store on the same path stands in for a restart.
 */
using System.Text;
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;

namespace Ingot.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// The date and time come from the fixed clock that Open passes in, which makes the name
    /// predictable.
    /// </summary>
    private const string CORRUPT_NAME = "prefs.json.corrupt-20261222-210455";

    private readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    private string Primary => dir["prefs.json"];
    private string Backup => dir["prefs.json.bak"];

    private PreferencesStore Open() => new(Primary, FixedTime.Evening);

    /// <summary>Leaves a primary holding "gen" = 2 and a backup holding "gen" = 1.</summary>
    private void WriteTwoGenerations()
    {
        var store = Open();
        store.SetInt("gen", 1);
        store.Save();
        // The first save had no earlier file to keep; the second moves generation 1 into the
        // backup.
        store.SetInt("gen", 2);
        store.Save();
    }

    /// <summary>
    /// The default of -1 marks a missing value. This opens a full store, and opening moves an
    /// unreadable file aside, so use it on files expected to be good.
    /// </summary>
    private static int GenerationIn(string path) => new PreferencesStore(path).GetInt("gen", -1);

    [Fact]
    public void Saved_values_come_back_and_unsaved_ones_stay_InMemory()
    {
        var store = Open();
        store.SetString("saveKey", "AAEC/w==");
        store.SetString("unicode", "ёж \"quoted\"\n");
        store.SetInt("ThisLaunchIsFirstKey", 1);
        store.SetInt("min", int.MinValue);
        store.Save();
        // Set after the save, so it must be visible in this store but not in the reopened one.
        store.SetInt("later", 5);

        var reopened = Open();

        Assert.Equal("AAEC/w==", reopened.GetString("saveKey"));
        Assert.Equal("ёж \"quoted\"\n", reopened.GetString("unicode"));
        Assert.Equal(1, reopened.GetInt("ThisLaunchIsFirstKey"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.False(reopened.HasKey("later"));
        Assert.Equal(5, store.GetInt("later"));
    }

    /// <summary>
    /// A key has one type at a time: setting the other type replaces the value, and reading with
    /// the wrong type gives the caller's default rather than a conversion, even for the text "5".
    /// </summary>
    [Fact]
    public void Each_key_holds_one_typed_value()
    {
        var store = Open();
        store.SetString("a", "5");
        store.SetInt("b", 5);
        store.SetInt("c", 1);
        store.SetString("c", "now text");
        store.SetString("d", "gone");
        store.DeleteKey("d");
        store.Save();

        // The same answers are expected before and after a trip to the disk.
        foreach (var s in new[] { store, Open() })
        {
            Assert.Equal(-1, s.GetInt("a", -1));
            Assert.Equal("5", s.GetString("a"));
            Assert.Equal("none", s.GetString("b", "none"));
            Assert.Equal(5, s.GetInt("b"));
            Assert.Equal("now text", s.GetString("c"));
            Assert.Equal(0, s.GetInt("c"));
            Assert.True(s.HasKey("a") && s.HasKey("b") && s.HasKey("c"));
            Assert.False(s.HasKey("d"));
            Assert.Equal("fallback", s.GetString("d", "fallback"));
            Assert.Equal(7, s.GetInt("d", 7));
        }
    }

    [Fact]
    public void Backup_is_the_previous_generation_and_unchanged_saves_do_not_rotate_it()
    {
        WriteTwoGenerations();
        var store = Open();
        // Setting an equal value and deleting an absent key are not changes. Had either save
        // rotated, the backup would hold 2 and generation 1 would be lost.
        store.SetInt("gen", 2);
        store.Save();
        store.DeleteKey("missing");
        store.Save();

        Assert.Equal(2, GenerationIn(Primary));
        Assert.Equal(1, GenerationIn(Backup));
        Assert.Equal(["prefs.json", "prefs.json.bak"], dir.FileNames());
    }

    /// <summary>
    /// Each row blocks a different step of the save, so the files must hold up wherever it stops.
    /// </summary>
    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.bak.tmp")]
    [InlineData("prefs.json.bak")]
    public void Failed_write_leaves_both_files_as_they_were_and_keeps_the_change(string blockedPath)
    {
        WriteTwoGenerations();
        // The backup exists at this point and has to make way for the blocking folder; there are
        // then no backup bytes to compare.
        if (File.Exists(dir[blockedPath])) File.Delete(dir[blockedPath]);
        var primaryBefore = File.ReadAllBytes(Primary);
        var backupBefore = File.Exists(Backup) ? File.ReadAllBytes(Backup) : null;
        var store = Open();
        store.SetInt("gen", 3);
        Directory.CreateDirectory(dir[blockedPath]); // a folder in the way makes that step of the write fail

        var error = Assert.Throws<IOException>(store.Save);

        Assert.Contains(Primary, error.Message);
        Assert.Equal(primaryBefore, File.ReadAllBytes(Primary));
        if (backupBefore != null) Assert.Equal(backupBefore, File.ReadAllBytes(Backup));
        // A failed save cleans up its own temporary files; the blocking folder is left out of the
        // check.
        Assert.DoesNotContain(dir.FileNames(), n => n.EndsWith(".tmp") && n != blockedPath);

        Directory.Delete(dir[blockedPath]);
        // No value is set again: the failed save must have left the change pending. Generation 2
        // then becomes the backup in all three rows.
        store.Save();
        Assert.Equal(3, GenerationIn(Primary));
        Assert.Equal(2, GenerationIn(Backup));
    }

    [Fact]
    public void Background_saves_reach_the_disk_in_order_and_a_save_waits_for_them_first()
    {
        WriteTwoGenerations();
        var store = Open();
        for (var gen = 3; gen <= 40; gen++)
        {
            store.SetInt("gen", gen);
            store.SaveInBackground();
        }
        store.WaitForWrites();

        // Writes queued while one ran were replaced by the newest; the backup is an earlier generation, never a newer one.
        Assert.Equal(40, GenerationIn(Primary));
        // How many of the 38 writes are merged depends on timing. If only 40 reached the disk the
        // backup is still 2; if each one did, it is 39.
        Assert.InRange(GenerationIn(Backup), 2, 39);
        Assert.False(store.HasUnsavedChanges);

        store.SetInt("gen", 41);
        store.SaveInBackground();
        // The queued save must have captured 41 when it was requested. Save waits for it, so 41
        // becomes the backup and 42 the primary.
        store.SetInt("gen", 42);
        store.Save();
        Assert.Equal(42, GenerationIn(Primary));
        Assert.Equal(41, GenerationIn(Backup));
        Assert.DoesNotContain(dir.FileNames(), n => n.EndsWith(".tmp"));
    }

    [Fact]
    public void A_failed_background_write_is_logged_leaves_the_files_and_is_written_by_the_next_save()
    {
        WriteTwoGenerations();
        var store = Open();
        store.SetInt("gen", 3);
        // A folder at the temporary name makes the write fail on the background path, where there
        // is no caller to throw to.
        Directory.CreateDirectory(dir["prefs.json.tmp"]);
        using var log = Log.Capture();

        store.SaveInBackground();
        store.WaitForWrites();

        Assert.True(store.HasUnsavedChanges, "the change is still to be written");
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(Primary));
        Assert.Equal((2, 1), (GenerationIn(Primary), GenerationIn(Backup)));
        Directory.Delete(dir["prefs.json.tmp"]);
        // Saved again without a new change, which works only because the failed write left the
        // store marked as unsaved.
        store.SaveInBackground();
        store.WaitForWrites();
        Assert.Equal((3, 2), (GenerationIn(Primary), GenerationIn(Backup)));
    }

    /// <summary>
    /// Damage of several kinds: empty or cut-off text, the wrong root, an unsupported format
    /// number, values of the wrong type, an entry with two types, a repeated key, and bytes that
    /// are not valid UTF-8. Some rows parse as JSON and fail only the store's stricter rules.
    /// </summary>
    public static TheoryData<byte[]> UnreadableContents => new()
    {
        Array.Empty<byte>(),
        Encoding.UTF8.GetBytes("{\"format\": 1, \"entries\": {\"gen\": {\"int\": 2"),
        Encoding.UTF8.GetBytes("[1, 2]"),
        Encoding.UTF8.GetBytes("{\"format\": 2, \"entries\": {}}"),
        Encoding.UTF8.GetBytes("{\"format\": 1, \"entries\": {\"gen\": {\"int\": \"2\"}}}"),
        Encoding.UTF8.GetBytes("{\"format\": 1, \"entries\": {\"gen\": {\"int\": 2.5}}}"),
        Encoding.UTF8.GetBytes("{\"format\": 1, \"entries\": {\"gen\": {\"int\": 2, \"string\": \"2\"}}}"),
        Encoding.UTF8.GetBytes("{\"format\": 1, \"entries\": {\"gen\": {\"int\": 2}, \"gen\": {\"int\": 3}}}"),
        new byte[] { 0x7b, 0x22, 0xff, 0xfe, 0x22, 0x7d },
        Encoding.UTF8.GetBytes("{\"format\": \"1\", \"entries\": {}}"),
        Encoding.UTF8.GetBytes("{\"format\": 1, \"entries\": {\"gen\": {\"string\": \"a").Concat(new byte[] { 0xC3, 0x28 }).Concat(Encoding.UTF8.GetBytes("\"}}}")).ToArray(),
    };

    [Theory]
    [MemberData(nameof(UnreadableContents))]
    public void Unreadable_file_falls_back_to_the_backup_and_is_moved_aside_untouched(byte[] contents)
    {
        WriteTwoGenerations();
        File.WriteAllBytes(Primary, contents);
        var backupBefore = File.ReadAllBytes(Backup);
        // Capture starts before the store is opened, because the warnings come from loading.
        using var log = Log.Capture();

        var store = Open();

        Assert.Equal(1, store.GetInt("gen"));
        Assert.Equal(contents, File.ReadAllBytes(dir[CORRUPT_NAME]));
        // The move happens on load, before any save, so the damaged bytes can't be overwritten or
        // rotated.
        Assert.False(File.Exists(Primary));
        Assert.True(log.Contains(LogLevel.Warning, $"{Primary} is unreadable"));
        Assert.True(log.Contains(LogLevel.Warning, dir[CORRUPT_NAME]));
        Assert.True(log.Contains(LogLevel.Warning, $"from the backup {Backup}"));

        // Nothing was changed since loading, yet the save must restore the missing primary. With
        // no primary to rotate, the backup stays as it was.
        store.Save();

        Assert.Equal(1, GenerationIn(Primary));
        Assert.Equal(backupBefore, File.ReadAllBytes(Backup));
        Assert.Equal(contents, File.ReadAllBytes(dir[CORRUPT_NAME]));
    }

    [Fact]
    public void Both_files_unreadable_starts_empty_and_keeps_both()
    {
        File.WriteAllText(Primary, "not json");
        // Valid JSON, but without "entries", so it counts as unreadable.
        File.WriteAllText(Backup, "{\"format\": 1}");
        using var log = Log.Capture();

        var store = Open();

        Assert.False(store.HasKey("gen"));
        Assert.Equal(3, log.Messages(LogLevel.Warning).Count());
        Assert.True(log.Contains(LogLevel.Warning, "Starting with empty preferences"));
        store.SetInt("gen", 9);
        store.Save();
        Assert.Equal(9, GenerationIn(Primary));
        Assert.Equal("not json", File.ReadAllText(dir[CORRUPT_NAME]));
        Assert.Equal("{\"format\": 1}", File.ReadAllText(dir["prefs.json.bak.corrupt-20261222-210455"]));
        // No backup appears: both old files were moved aside, so the save found no earlier
        // generation to keep.
        Assert.Equal(["prefs.json", "prefs.json.bak.corrupt-20261222-210455", CORRUPT_NAME], dir.FileNames());
    }

    /// <summary>
    /// Two failures within the same second give the same dated name; the later file gets the suffix
    /// "-2".
    /// </summary>
    [Fact]
    public void Earlier_corrupt_file_with_the_same_date_is_not_overwritten()
    {
        File.WriteAllText(dir[CORRUPT_NAME], "first");
        File.WriteAllText(Primary, "second");

        Open();

        Assert.Equal("first", File.ReadAllText(dir[CORRUPT_NAME]));
        Assert.Equal("second", File.ReadAllText(dir[CORRUPT_NAME + "-2"]));
    }

    /// <summary>
    /// The usual limit for a file name is 255. "prefs" names of 235 plus ".bak.tmp" make 243 and
    /// fit, while the 24 characters of ".corrupt-" with date and time make 259.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unreadable_file_that_cannot_be_moved_aside_blocks_saving_rather_than_being_overwritten(bool backupIsBad)
    {
        // 235 characters leave room for the temporary and backup names but not for the dated one, so the rename fails.
        var primary = dir[new string('p', 235)];
        var backup = primary + ".bak";
        var store = new PreferencesStore(primary);
        store.SetInt("gen", 1);
        store.Save();
        store.SetInt("gen", 2);
        store.Save();
        var bad = backupIsBad ? backup : primary;
        File.WriteAllText(bad, "{ broken");
        // With a good primary the damaged backup would not be needed for loading, so the primary
        // is removed to make the store turn to it.
        if (backupIsBad) File.Delete(primary);
        var backupBefore = File.ReadAllBytes(backup);
        using var log = Log.Capture();

        store = new PreferencesStore(primary);
        store.SetInt("gen", 5);

        Assert.True(log.Contains(LogLevel.Warning, "could not be moved aside"));
        // Tried twice, because the first refusal must not clear the block and let the second save
        // overwrite the damaged file.
        for (var attempt = 0; attempt < 2; attempt++) Assert.Throws<IOException>(store.Save);
        Assert.Equal(backupBefore, File.ReadAllBytes(backup));
        Assert.Equal("{ broken", File.ReadAllText(bad));
    }

    [Fact]
    public void File_broken_on_disk_after_loading_is_moved_aside_instead_of_becoming_the_backup()
    {
        WriteTwoGenerations();
        var store = Open();
        // The store already holds good values in memory, so this damage can only be noticed when
        // the save looks at the primary before rotating it. Rotating it blindly would replace the
        // good generation 1.
        File.WriteAllText(Primary, "{ broken");
        var backupBefore = File.ReadAllBytes(Backup);
        using var log = Log.Capture();

        store.SetInt("gen", 3);
        store.Save();

        Assert.Equal(3, GenerationIn(Primary));
        Assert.Equal(backupBefore, File.ReadAllBytes(Backup));
        Assert.Equal("{ broken", File.ReadAllText(dir[CORRUPT_NAME]));
        Assert.True(log.Contains(LogLevel.Warning, "became unreadable"));
    }

    [Fact]
    public void Missing_files_start_empty_quietly_and_save_creates_the_folder()
    {
        using var log = Log.Capture();
        var store = new PreferencesStore(dir["nested/deeper/prefs.json"]);

        store.SetString("k", "v");
        store.Save();

        // Covers both opening and saving: a first start is normal and must not produce warnings.
        Assert.Empty(log.Entries);
        Assert.Equal("v", new PreferencesStore(dir["nested/deeper/prefs.json"]).GetString("k"));
    }
}
