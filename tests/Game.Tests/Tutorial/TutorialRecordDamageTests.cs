using Ingot.Engine.Logging;
using Ingot.Engine.Storage;
using Ingot.Game.Tutorial;

namespace Ingot.Game.Tests.Tutorial;

/// <summary>A veteran's tutorial record damaged on disk, with a good backup beside it, through a real second start.</summary>
public sealed class TutorialRecordDamageTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private string Primary => _data[PreferencesStore.FILE_NAME];
    private string Backup => Primary + ".bak";

    public static TheoryData<string, string?> Damages => new()
    {
        // A record that still reads as JSON, but not the one its checksum was taken of.
        { "{\"CompletedNodes\":[]}", null },
        { "not json", null },
        // The checksum is gone while the backup's record has one.
        { "{\"CompletedNodes\":[]}", "drop" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_record_loads_the_backups_and_never_replaces_it(string damaged, string? checksum)
    {
        using (var first = new MainSceneSession(_data.Path))
        {
            Assert.True(TutorialSystem.Instance!.IsTutorialCompleted(), "step 1: a veteran's tutorial is completed");
            first.World.SendApplicationQuit();
        }
        File.Copy(Primary, Backup, overwrite: true);
        var goodRecord = PreferencesStore.InDataDirectory(_data.Path).GetString(TutorialDataController.saveKey);
        var store = PreferencesStore.InDataDirectory(_data.Path);
        store.SetString(TutorialDataController.saveKey, damaged);
        if (checksum == "drop") store.DeleteKey(TutorialDataController.saveKey + CheckedEntry.CHECKSUM_SUFFIX);
        store.KeepBackupOnNextSave();
        store.Save();

        using (var second = new MainSceneSession(_data.Path))
        {
            Assert.True(TutorialSystem.Instance!.IsTutorialCompleted(), "step 2: the second start keeps the completed tutorial");
            Assert.Contains(second.Log.Messages(LogLevel.Warning), m => m.Contains($"\"{TutorialDataController.saveKey}\"") && m.Contains("backup"));
            second.World.SendApplicationQuit();
        }

        // The quit wrote the repaired file (every save carries its time), so the backup now holds that generation:
        // the good record, never the damaged one.
        var after = PreferencesStore.InDataDirectory(_data.Path);
        Assert.Equal(goodRecord, after.GetString(TutorialDataController.saveKey));
        Assert.Equal(goodRecord, after.GetBackupString(TutorialDataController.saveKey));
        Assert.Contains(after.Keys, k => k.StartsWith(TutorialDataController.saveKey + CheckedEntry.CORRUPT_INFIX, StringComparison.Ordinal)
            && after.GetString(k) == damaged);
    }
}
