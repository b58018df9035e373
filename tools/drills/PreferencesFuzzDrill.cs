using Ingot.Engine.Logging;
using Ingot.Engine.Storage;
using Ingot.Game.Economy;
using Quorix;

namespace Ingot.Drills;

/// <summary>
/// Fuzzed preferences files and "saveKey" values through the game's load path. Each case has a good backup (money
/// 777) and a damaged main file made from a good one (money 555): random bytes, truncation, bit flips, huge
/// lengths, deep nesting, wrong types, bad UTF-8, text that is not Base64, garbage or altered save bytes. The load
/// must not throw or hang, must give the main file's save or the backup's, must keep what it could not read, and
/// after the next save the backup must still hold a save that loads.
/// </summary>
public sealed class PreferencesFuzzDrill(string workDirectory, int seed)
{
    public const int MAIN_MONEY = 555;
    public const int BACKUP_MONEY = 777;
    private const string KEY = PlayerDataInstaller.SAVE_KEY;
    private static readonly TimeSpan hangLimit = TimeSpan.FromSeconds(10);

    /// <param name="AlteredWithoutChecksum">Old-format saves (no checksum) whose flipped bits still decode into values that pass the
    /// checks: nothing can tell them from a good save, so they load and, like any loaded save, become the next backup.</param>
    public sealed record Report(int Cases, int Crashes, int Hangs, int GoodBackupsLost, int WrongLoads, int Unkept, int FromBackup, int FromMain,
        int AlteredWithoutChecksum, List<string> Faults);

    public Report Run(int cases, TextWriter? progress = null)
    {
        Log.SilenceConsole();
        var (main, backup) = GoodFiles();
        int crashes = 0, hangs = 0, lost = 0, wrong = 0, unkept = 0, fromBackup = 0, fromMain = 0, altered = 0;
        var faults = new List<string>();
        for (var i = 0; i < cases; i++)
        {
            var random = new Random(HashCode.Combine(seed, i));
            var kind = (FuzzKind)(i % Enum.GetValues<FuzzKind>().Length);
            var damaged = Damage(kind, main, random);
            var outcome = RunCase(i, damaged, backup);
            void Fault(string what) => faults.Add($"case {i} ({kind}): {what}");
            switch (outcome)
            {
                case CaseOutcome.Crash c: crashes++; Fault($"crashed: {c.Error}"); break;
                case CaseOutcome.Hang: hangs++; Fault("hung"); break;
                case CaseOutcome.Loaded { Money: not (MAIN_MONEY or BACKUP_MONEY), Kept: true } when kind == FuzzKind.FlippedSaveWithoutChecksum:
                    altered++;
                    break;
                case CaseOutcome.Loaded l:
                    if (l.Money == MAIN_MONEY) fromMain++;
                    else if (l.Money == BACKUP_MONEY) fromBackup++;
                    else { wrong++; Fault($"loaded money {l.Money?.ToString() ?? "none"}"); }
                    if (!l.Kept) { unkept++; Fault("what could not be read was not kept"); }
                    if (!l.BackupGood) { lost++; Fault("the good backup was lost"); }
                    break;
            }
            if (progress is not null && (i + 1) % 1000 == 0) progress.WriteLine($"{i + 1} cases: {crashes} crashes, {hangs} hangs, {lost} backups lost, {wrong} wrong loads");
        }
        return new Report(cases, crashes, hangs, lost, wrong, unkept, fromBackup, fromMain, altered, faults);
    }

    private abstract record CaseOutcome
    {
        public sealed record Crash(string Error) : CaseOutcome;
        public sealed record Hang : CaseOutcome;
        public sealed record Loaded(int? Money, bool Kept, bool BackupGood) : CaseOutcome;
    }

    private CaseOutcome RunCase(int index, byte[] damaged, byte[] backup)
    {
        var dir = Path.Combine(workDirectory, $"case-{index}");
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        var prefs = Path.Combine(dir, PreferencesStore.FILE_NAME);
        File.WriteAllBytes(prefs, damaged);
        File.WriteAllBytes(prefs + ".bak", backup);
        var originalText = StoredText(dir, damaged);
        var work = Task.Run(() =>
        {
            var loaded = DrillWorld.Load(dir);
            var money = loaded.Wallet?.Money;
            var kept = Kept(dir, damaged, originalText, money);
            loaded.Wallet ??= new Wallet();
            SaveExtension.Save(loaded, KEY);
            return new CaseOutcome.Loaded(money, kept, BackupLoads(dir));
        });
        try
        {
            if (!work.Wait(hangLimit)) return new CaseOutcome.Hang();
            Directory.Delete(dir, recursive: true);
            return work.Result;
        }
        catch (AggregateException e)
        {
            return new CaseOutcome.Crash(e.InnerException!.ToString().Split('\n')[0]);
        }
    }

    private readonly record struct Stored(bool Parsed, string? Text, int? Number)
    {
        public bool Matches(PreferencesStore store, string key) =>
            store.HasString(key) ? store.GetString(key) == Text : Number is { } n && store.HasKey(key) && store.GetInt(key) == n;
    }

    /// <summary>What the damaged file holds under "saveKey" as the store reads it.</summary>
    private static Stored StoredText(string dir, byte[] damaged)
    {
        var scratch = Path.Combine(dir, "scratch");
        Directory.CreateDirectory(scratch);
        File.WriteAllBytes(Path.Combine(scratch, PreferencesStore.FILE_NAME), damaged);
        Stored stored;
        using (Log.Capture())
        {
            var store = PreferencesStore.InDataDirectory(scratch);
            var parsed = File.Exists(store.FilePath);
            stored = new Stored(parsed, store.HasString(KEY) ? store.GetString(KEY) : null, store.HasKey(KEY) && !store.HasString(KEY) ? store.GetInt(KEY) : null);
        }
        Directory.Delete(scratch, recursive: true);
        return stored;
    }

    /// <summary>Nothing the load could not use is gone: the file is still there byte for byte (in place or moved aside), or its save is kept under an aside key.</summary>
    private static bool Kept(string dir, byte[] damaged, Stored original, int? money)
    {
        if (money == MAIN_MONEY) return true;
        if (Directory.EnumerateFiles(dir).Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(damaged))) return true;
        if (!original.Parsed) return false;
        if (original.Text is null && original.Number is null) return true;
        using var log = Log.Capture();
        var store = PreferencesStore.InDataDirectory(dir);
        return store.Keys.Any(k => k.StartsWith(KEY + ".corrupt-", StringComparison.Ordinal) && original.Matches(store, k));
    }

    /// <summary>Whether the backup's save loads through the game's check.</summary>
    private static bool BackupLoads(string dir)
    {
        var backupOnly = Path.Combine(dir, "backup-only");
        Directory.CreateDirectory(backupOnly);
        File.Copy(Path.Combine(dir, PreferencesStore.FILE_NAME + ".bak"), Path.Combine(backupOnly, PreferencesStore.FILE_NAME));
        using var log = Log.Capture();
        var money = DrillWorld.Load(backupOnly).Wallet?.Money;
        return money is MAIN_MONEY or BACKUP_MONEY && !log.Contains(LogLevel.Warning, "could not be read");
    }

    /// <summary>A preferences file with a good save of <see cref="MAIN_MONEY"/> and one of <see cref="BACKUP_MONEY"/>.</summary>
    private (byte[] Main, byte[] Backup) GoodFiles()
    {
        byte[] File(int money)
        {
            var dir = Path.Combine(workDirectory, $"good-{money}");
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
            var store = DrillWorld.Open(dir);
            var data = new PlayerData { Wallet = new Wallet() };
            data.Wallet.AddMoney(money);
            data.GameStatistics = new GameStatistics();
            data.GameStatistics.ChangeStatistic(GameStatisticType.Sold_Swords_Count, 3);
            store.SetInt("ThisLaunchIsFirstKey", 1);
            store.SetString("TutorialDataController", "{\"CompletedNodes\":[\"First\"]}");
            SaveExtension.Save(data, KEY);
            var bytes = System.IO.File.ReadAllBytes(store.FilePath);
            Directory.Delete(dir, recursive: true);
            return bytes;
        }
        return (File(MAIN_MONEY), File(BACKUP_MONEY));
    }

    private static byte[] Damage(FuzzKind kind, byte[] good, Random random) => FuzzDamage.Apply(kind, good, random);
}
