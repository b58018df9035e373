/*
 * Damages or alters the save on disk between runs of the shipped level and checks what the next
 * run loads. Play and TwoGenerations produce real saves, EditFile changes the file while leaving
 * the backup alone, and the next session loads the result. Break makes saves that must be rejected
 * in favour of the backup, while Case makes readable saves whose values must be brought into
 * range. Money tells the generations apart: each press of H, and the edit in TwoGenerations, adds
 * 20 to the start money.
 */
using System.Reflection;
using Ingot.Engine;
using Ingot.Engine.Input;
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Ingot.Game.Missions;
using Ingot.Game.Players;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Framework;

/// <summary>
/// Saves altered or broken on disk, loaded by the shipped level through its start: a save that cannot be trusted is
/// kept aside and the backup's save is used, and a good backup is never lost.
/// </summary>
public sealed class SaveLoadRobustnessTests : IDisposable
{
    private const string KEY = PlayerDataInstaller.SAVE_KEY;
    /// <summary>
    /// The checksum is an entry of its own beside the save, so either can be changed while the
    /// other stays as it was.
    /// </summary>
    private const string SUM = KEY + SaveExtension.CHECKSUM_SUFFIX;
    private const BindingFlags PRIVATE = BindingFlags.Instance | BindingFlags.NonPublic;

    private readonly TempFolder folder = new();
    private readonly LogCapture log = Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private string Prefs => Path.Combine(folder.Path, PreferencesStore.FILE_NAME);

    /// <summary>Starts the level on the folder, presses H <paramref name="presses"/> times and quits; returns the money it started with.</summary>
    private int Play(int presses = 0)
    {
        using var session = new MainSceneSession(folder.Path, warmUpFrames: 3);
        // Read before any key is pressed, so the result tells which save was loaded, not what this
        // run earned.
        var money = session.PlayerData.Wallet.Money;
        for (var i = 0; i < presses; i++) session.Host.PressKey(Key.H);
        // No explicit save is made here; the tests rely on quitting to write the money earned by
        // the presses.
        session.World.SendApplicationQuit();
        return money;
    }

    /// <summary>Two generations on disk: the file's save holds start money + 40, the backup's start money + 20.</summary>
    private int TwoGenerations()
    {
        // This run leaves start + 20 in the file. The save below writes start + 40 and moves the
        // earlier file into the backup, which gives the two generations.
        var start = Play(1);
        var world = new World();
        world.AddService(PreferencesStore.InDataDirectory(folder.Path));
        // SaveExtension is handed no store, so the world that owns this folder's store has to be
        // the current one.
        world.MakeCurrent();
        var saved = SaveExtension.Load<PlayerData?>(KEY, null)!;
        saved.Wallet.AddMoney(20);
        SaveExtension.Save(saved, KEY);
        return start;
    }

    /// <summary>Rewrites the file's entries without rotating the backup.</summary>
    private void EditFile(Action<PreferencesStore> edit)
    {
        var store = new PreferencesStore(Prefs);
        edit(store);
        // Must come before Save. Otherwise the save would rotate the file into the backup and the
        // older generation, start + 20, would be lost.
        store.KeepBackupOnNextSave();
        store.Save();
    }

    /// <summary>
    /// Goes straight to the serializer, past the checksum and the checks of a normal load, so
    /// altered saves can be read too.
    /// </summary>
    private static PlayerData Decode(string text) => SaveSerializer.Deserialize<PlayerData>(Convert.FromBase64String(text));

    private static void Encode(PreferencesStore store, PlayerData data, bool withChecksum = true)
    {
        var bytes = SaveSerializer.Serialize(data);
        store.SetString(KEY, Convert.ToBase64String(bytes));
        // The sum is taken over the raw bytes, not over their Base64 text. With withChecksum
        // false, a sum already stored stays as it is.
        if (withChecksum) store.SetString(SUM, SaveExtension.Checksum(bytes));
    }

    /// <summary>
    /// Looks the field up on the target's runtime type, where private fields of a base class are
    /// not found. A wrong name gives a null field and the test stops with an exception.
    /// </summary>
    private static void Set(object target, string field, object? value) => target.GetType().GetField(field, PRIVATE)!.SetValue(target, value);

    /// <summary>
    /// Returns the live dictionary and not a copy, so changes made through it end up in the data
    /// that is encoded again.
    /// </summary>
    private static Dictionary<CharacteristicID, Characteristic> Characteristics(PlayerData data) =>
        (Dictionary<CharacteristicID, Characteristic>)data.PlayerUpgradeStorage.GetType().GetField("_characteristics", PRIVATE)!.GetValue(data.PlayerUpgradeStorage)!;

    /// <summary>
    /// Comes from the loaded configs, so a level has to have been started first; the test that uses
    /// Case runs Play before it.
    /// </summary>
    private static UpgradeConfig Upgrades => ConfigsRepository.FindConfig<UpgradeConfig>()!;

    /// <summary>
    /// Encodes the changed data with a matching checksum, so the save gets past that check and only
    /// its content can give it away.
    /// </summary>
    private static void Alter(PreferencesStore store, Action<PlayerData> change)
    {
        var data = Decode(store.GetString(KEY));
        change(data);
        Encode(store, data);
    }

    /// <summary>
    /// Each name needs its case in Break. A name without one leaves the save intact, and the test
    /// then fails because the level starts with start + 40.
    /// </summary>
    public static TheoryData<string> Faults =>
    [
        "a flipped bit", "a flipped bit and no checksum", "not Base64", "a number", "NaN money", "no characteristics", "an empty characteristic",
        "a characteristic filed under another", "no statistics",
    ];

    private static void Break(PreferencesStore store, string fault)
    {
        switch (fault)
        {
            case "a flipped bit":
                var bytes = Convert.FromBase64String(store.GetString(KEY));
                // Flips one bit in the third byte from the end, for example 0x41 becomes 0x51. The
                // text stays valid Base64 and the stored checksum no longer matches.
                bytes[^3] ^= 0x10;
                store.SetString(KEY, Convert.ToBase64String(bytes));
                break;
            case "a flipped bit and no checksum":
                Break(store, "a flipped bit");
                // With the checksum gone the flipped bit has to be noticed while the data itself
                // is read.
                store.DeleteKey(SUM);
                break;
            case "not Base64": store.SetString(KEY, "not Base64 at all!"); break;
            // Replaces the text with an integer entry, so the key exists but holds no string.
            case "a number": store.SetInt(KEY, 1234); break;
            case "NaN money": Alter(store, d => Set(d.Wallet, "_money", float.NaN)); break;
            case "no characteristics": Alter(store, d => Set(d.PlayerUpgradeStorage, "_characteristics", null!)); break;
            case "an empty characteristic": Alter(store, d => Characteristics(d)[CharacteristicID.Player_Speed] = null!); break;
            case "a characteristic filed under another":
                // Files the bag capacity's object under the speed key as well, so the entry is
                // present and not null but belongs to another characteristic.
                Alter(store, d => Characteristics(d)[CharacteristicID.Player_Speed] = Characteristics(d)[CharacteristicID.Player_Bag_Capacity]);
                break;
            case "no statistics": Alter(store, d => Set(d.GameStatistics, "_gameStatistics", null!)); break;
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_save_with_a_fault_is_kept_aside_and_the_backups_save_is_played_and_kept(string fault)
    {
        var start = TwoGenerations();
        PreferenceValueOf broken = default;
        EditFile(store =>
        {
            Break(store, fault);
            // Remembers the broken entry exactly as stored, to compare it with the copy kept
            // aside.
            broken = PreferenceValueOf.Read(store, KEY);
        });

        // Returning start + 20 shows that the backup was loaded. The one press then makes it start
        // + 40, which is saved on quitting.
        Assert.Equal(start + 20, Play(1));

        var warning = Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("could not be read"));
        Assert.Contains("backup", warning);
        var aside = System.Text.RegularExpressions.Regex.Match(warning, "\"(saveKey\\.corrupt-[0-9-]+)\"").Groups[1].Value;
        var reopened = new PreferencesStore(Prefs);
        Assert.Equal(broken, PreferenceValueOf.Read(reopened, aside));
        Assert.Equal(start + 40, Decode(reopened.GetString(KEY)).Wallet.Money);
        // The backup still holds the good generation: saving on quit did not rotate the broken
        // file over it.
        Assert.Equal(start + 20, Decode(reopened.GetBackupString(KEY)!).Wallet.Money);
    }

    [Fact]
    public void A_file_whose_save_key_is_gone_loads_the_backups_save_and_keeps_the_backup()
    {
        var start = TwoGenerations();
        // The save is now missing instead of unreadable, so no copy is kept aside, and the entry
        // under the strange name must survive.
        EditFile(store => store.Rename(KEY, "saveKez"));

        Assert.Equal(start + 20, Play(1));

        var reopened = new PreferencesStore(Prefs);
        Assert.Equal(start + 40, Decode(reopened.GetString(KEY)).Wallet.Money);
        Assert.Equal(start + 20, Decode(reopened.GetBackupString(KEY)!).Wallet.Money);
        Assert.True(reopened.HasKey("saveKez"));
    }

    [Fact]
    public void A_bad_save_with_a_bad_backup_starts_afresh_and_keeps_both_texts()
    {
        var start = TwoGenerations();
        EditFile(store => store.SetString(KEY, "main garbage"));
        // The backup is a preferences file itself, so it can be opened and edited as a store by
        // its path.
        var backup = new PreferencesStore(Prefs + ".bak");
        backup.SetString(KEY, "backup garbage");
        backup.KeepBackupOnNextSave();
        backup.Save();

        // No presses, so the result is the start money of a fresh game.
        Assert.Equal(start, Play());

        var reopened = new PreferencesStore(Prefs);
        var warning = Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("could not be read"));
        var aside = System.Text.RegularExpressions.Regex.Match(warning, "\"(saveKey\\.corrupt-[0-9-]+)\"").Groups[1].Value;
        Assert.Equal(("main garbage", "backup garbage"), (reopened.GetString(aside), reopened.GetString(aside + ".backup")));
    }

    [Fact]
    public void A_save_without_a_characteristic_gets_it_at_level_1_and_unknown_counters_are_dropped()
    {
        var start = Play(1);
        EditFile(store => Alter(store, d =>
        {
            var characteristics = (Dictionary<CharacteristicID, Characteristic>)d.PlayerUpgradeStorage.GetType().GetField("_characteristics", PRIVATE)!.GetValue(d.PlayerUpgradeStorage)!;
            characteristics.Remove(CharacteristicID.Player_Speed);
            // A valid counter beside the unknown one shows that only the unknown entry is dropped:
            // 3 is still there after loading.
            d.GameStatistics.ChangeStatistic(GameStatisticType.Sold_Swords_Count, 3);
            d.GameStatistics.ChangeStatistic((GameStatisticType)999, 7);
        }));

        using var session = new MainSceneSession(folder.Path, warmUpFrames: 60);

        var data = session.PlayerData;
        Assert.Equal(start + 20, data.Wallet.Money);
        var speed = data.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Speed];
        // The missing characteristic is put back at level 1 with the start value from the config.
        Assert.Equal((1, ConfigsRepository.FindConfig<Ingot.Game.Upgrades.UpgradeConfig>()!.GetInfo(CharacteristicID.Player_Speed).StartValue), (speed.UpgradeLevel, speed.CurrentValue));
        Assert.Equal(3, data.GameStatistics.GetStatisticValue(GameStatisticType.Sold_Swords_Count));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("no Player_Speed"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("entry 999"));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    public static TheoryData<string> OutOfRange =>
    [
        "negative money", "money beyond the wallet", "negative pile money", "a speed of a million", "an infinite speed", "a drifted speed",
        "a level past the highest", "a negative level", "negative completed missions", "a mission index past the list", "negative mission progress",
        "a long pot list", "a long bag list", "an unknown ore in the bag",
    ];

    /// <summary>The change a case makes to a decoded save, the phrase of its one warning (null: none), and what the level must then hold.</summary>
    private static (Action<PlayerData> Change, string? Warning, Action<MainSceneSession> Check) Case(string name)
    {
        Characteristic Speed(PlayerData d) => d.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Speed];
        var speedInfo = Upgrades.GetInfo(CharacteristicID.Player_Speed);
        // Expects the value the config gives for the level, compared exactly, so a speed that is
        // merely close does not pass.
        void SpeedIs(MainSceneSession s, int level) =>
            Assert.Equal((level, speedInfo.ValueAt(level)), (Speed(s.PlayerData).UpgradeLevel, Speed(s.PlayerData).CurrentValue));
        // For speed, the level decides and the value follows from it: level 3 with 1000000 loads
        // as ValueAt(3), 999 becomes MaxLevel and -4 becomes 1. The drifted speed, 4e-7 below
        // ValueAt(3), is corrected too, but without a warning.
        return name switch
        {
            "negative money" => (d => Set(d.Wallet, "_money", -5f), "outside 0 to", s => Assert.Equal(0, s.PlayerData.Wallet.Money)),
            "money beyond the wallet" => (d => Set(d.Wallet, "_money", 1e12f), "outside 0 to", s => Assert.Equal(int.MaxValue, s.PlayerData.Wallet.Money)),
            "negative pile money" => (d => d.ShopPileMoney = -7, "ShopPileMoney = -7", s => Assert.Equal(0, s.PlayerData.ShopPileMoney)),
            "a speed of a million" => (d => { Speed(d).Restore(3, 1e6f); }, "Player_Speed = 1000000 at level 3", s => SpeedIs(s, 3)),
            "an infinite speed" => (d => { Speed(d).Restore(2, float.PositiveInfinity); }, "Player_Speed = Infinity", s => SpeedIs(s, 2)),
            "a drifted speed" => (d => { Speed(d).Restore(3, speedInfo.ValueAt(3) - 4e-7f); }, null, s => SpeedIs(s, 3)),
            "a level past the highest" => (d => { Speed(d).Restore(999, 1f); }, "level 999", s => SpeedIs(s, speedInfo.MaxLevel)),
            "a negative level" => (d => { Speed(d).Restore(-4, 1f); }, "level -4", s => SpeedIs(s, 1)),
            "negative completed missions" => (
                d => Set(d.GameStatistics, "_gameStatistics", new Dictionary<GameStatisticType, int> { [GameStatisticType.Completed_Missions_Count] = -3 }),
                "Completed_Missions_Count] = -3",
                s =>
                {
                    // Gives the mission system time to choose a mission; with the count clamped
                    // from -3 to 0 it must be the first single preset.
                    s.Host.RunFrames(60);
                    Assert.Equal(0, s.PlayerData.GameStatistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count));
                    Assert.Equal(Bootstrap.Instance.GetSystem<MissionExecutor>().SinglePresets[0], Bootstrap.Instance.GetSystem<MissionExecutor>().ActiveMission?.Preset);
                }),
            "a mission index past the list" => (d => d.MissionsData.ActivePresetIndex = 1_000_000, "mission index 1000000",
                s => Assert.InRange(s.PlayerData.MissionsData.ActivePresetIndex, 0, Bootstrap.Instance.GetSystem<MissionExecutor>().RepeatPresets.Count - 1)),
            "negative mission progress" => (d => d.MissionsData.ActiveProgress = -9, "activeProgress = -9", s => Assert.True(s.PlayerData.MissionsData.ActiveProgress >= 0)),
            "a long pot list" => (d => d.PotOre = Enumerable.Repeat(OreType.Copper, 200_000).ToList(), "200000 pieces for the melting pot",
                s => Assert.Equal(s.World.FindFirst<OreContainer>()!.Capacity, s.World.FindFirst<OreContainer>()!.OreCount)),
            "a long bag list" => (d => d.BagOre = Enumerable.Repeat(OreType.Gold, 50_000).ToList(), "50000 pieces for the player's column",
                s => Assert.Equal(s.Player.StackCapacity, s.GameData.OreStackRepository.GetOresCount(s.Player))),
            "an unknown ore in the bag" => (d => d.BagOre = [OreType.Copper, (OreType)99, OreType.Gold], "1 unknown OreType",
                s => Assert.Equal([OreType.Copper, OreType.Gold], s.GameData.OreStackRepository.GetOres(s.Player).Select(o => o.Identifier))),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_its_range_loads_clamped_with_one_warning_and_the_level_plays_on(string name)
    {
        // Leaves a valid save to alter and makes the upgrade config available, which Case reads as
        // soon as it is called.
        Play(1);
        var (change, warning, check) = Case(name);
        EditFile(store => Alter(store, change));

        using var session = new MainSceneSession(folder.Path, warmUpFrames: 10);

        // Checked before more frames run, since further play could change the values.
        check(session);
        var warnings = log.Messages(LogLevel.Warning).ToList();
        // One bad value must be repaired in place and must not cause the whole save to be
        // rejected.
        Assert.DoesNotContain(warnings, m => m.Contains("could not be read"));
        if (warning is null) Assert.Empty(warnings);
        else Assert.Contains(warning, Assert.Single(warnings));
        session.Host.RunFrames(30);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>An entry as stored: its text, or its integer.</summary>
    private readonly record struct PreferenceValueOf(string? Text, int? Number)
    {
        /// <summary>
        /// A missing key gives a null text and int.MinValue, so it cannot pass for a stored text or
        /// for the 1234 that Break writes.
        /// </summary>
        public static PreferenceValueOf Read(PreferencesStore store, string key) =>
            store.HasString(key) ? new(store.GetString(key), null) : new(null, store.GetInt(key, int.MinValue));
    }
}
