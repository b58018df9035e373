/*
 * Measures how the game copes with a save in which one value has been altered. Run has PlayedSave
 * build a rich save, plays it untouched to get a baseline fingerprint, then pairs the values
 * SaveTamper lists with the tamperings that apply to them. Each case is played by Play on its own
 * copy of the files, under the time limit of PlayWithin, and comes back as an Outcome that Run
 * sorts into one counter. Fingerprint reads the running game through the static
 * Bootstrap.Instance, so it must be taken straight after the script, and cases run one after
 * another.
 */
using System.Buffers;
using System.Diagnostics;
using System.Numerics;
using Ingot.Engine.Content;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;
using Ingot.Game;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Ingot.Game.Upgrades;
using MessagePack;
using Quorix;

namespace Ingot.Drills;

/// <summary>
/// Tampered saves through the real start: a played save (money, upgrades, counters, missions, ore in the pot and on
/// the column, coins on the pile, weapons on the forge pile and in the stock) has each of its values in turn replaced by a huge, a negative, a NaN and a nil value,
/// with the checksum worked out again as anyone editing a save can do, and the level is started on it and played for a
/// short scripted while. Each run must end in a named error (the save set aside and the backup, the same played save,
/// loaded), a clamp (a warning, then play), the same play as the untampered save, or a value the game takes as it is;
/// never an error, a crash, a run slower than <see cref="STALL_LIMIT"/> or one that never ends.
/// </summary>
public sealed class SaveTamperDrill(string workDirectory, int seed)
{
    /// <summary>
    /// The save lies under this key as Base64 text, and its checksum under the same key plus
    /// CHECKSUM_SUFFIX; the two must be written together.
    /// </summary>
    private const string KEY = PlayerDataInstaller.SAVE_KEY;
    /// <summary>
    /// Applies to plays that did end: one that took longer counts as stalled, while one that never
    /// ends is caught by DrillScript's freeze limit.
    /// </summary>
    private static readonly TimeSpan STALL_LIMIT = TimeSpan.FromSeconds(15);

    /// <param name="Accepted">Values within their ranges that play differently without a word (a richer wallet, say).</param>
    public sealed record Report(int Cases, int NamedErrors, int Clamped, int Identical, int Accepted, int Errors, int Crashed, int Stalled, int Frozen,
        List<string> Faults, List<string> AcceptedCases);

    /// <summary>
    /// Play produces Crashed or Played, and PlayWithin supplies Frozen. A new kind needs its own
    /// arm in Run's switch, whose default arm casts to Played.
    /// </summary>
    private abstract record Outcome
    {
        public sealed record Crashed(Exception Error) : Outcome;
        public sealed record Frozen : Outcome;
        public sealed record Played(string Fingerprint, string? StartFailure, IReadOnlyList<string> Warnings, IReadOnlyList<string> Errors, TimeSpan Took) : Outcome;
    }

    /// <param name="limit">Play a seeded sample of this many cases; all of them when null.</param>
    public Report Run(int? limit, TextWriter? progress = null)
    {
        Log.SilenceConsole();
        var basePrefs = PlayedSave();
        var baseline = PlayWithin(basePrefs, null);
        // Warnings disqualify the baseline too, because later a warning is read as a clamp or a
        // named error; a save that warned by itself would put otherwise identical cases in the
        // wrong counter.
        if (baseline is not Outcome.Played { StartFailure: null, Errors.Count: 0, Warnings.Count: 0 } good)
            throw new InvalidOperationException($"The untampered save does not play cleanly: {baseline}");
        var save = Convert.FromBase64String(new PreferencesStore(basePrefs).GetString(KEY));
        // An integer or float gives four cases, a string, list or map only the Nil one, and a
        // value that is already nil none. The root is included, so one case replaces the whole
        // save with nil.
        var cases = SaveTamper.Values(save)
            .SelectMany(v => Enum.GetValues<Tampering>().Where(t => Applies(t, v.Type)).Select(t => (Value: v, Tampering: t)))
            .ToList();
        if (limit is { } n && n < cases.Count)
        {
            var random = new Random(seed);
            // Sorting by a random key and taking the first n gives a sample without repeats, and
            // the same one for the same seed and save.
            cases = cases.Select(c => (c, random.Next())).OrderBy(p => p.Item2).Take(n).Select(p => p.c).ToList();
        }

        int named = 0, clamped = 0, identical = 0, accepted = 0, errors = 0, crashed = 0, stalled = 0, frozen = 0, done = 0;
        var faults = new List<string>();
        var acceptedCases = new List<string>();
        foreach (var (value, tampering) in cases)
        {
            // Every case starts from the untouched bytes, so exactly one value differs from the
            // baseline. The index fits because Replace counts values in the order in which Values
            // listed them.
            var tampered = SaveTamper.Replace(save, value.Index, Replacement(tampering, value.Type));
            var label = $"{value.Path} ({value.Type}) = {tampering}";
            var outcome = PlayWithin(basePrefs, tampered);
            // The order of the arms decides overlaps: errors come before slowness, slowness before
            // warnings, and warnings before the fingerprint. A clamped run that plays like the
            // baseline is therefore counted as clamped, not identical.
            switch (outcome)
            {
                case Outcome.Frozen:
                    frozen++;
                    faults.Add($"{label}: froze (no end within {DrillScript.FREEZE_LIMIT.TotalSeconds:0} s); the drill stops here");
                    break;
                case Outcome.Crashed { Error: var e }:
                    crashed++;
                    faults.Add($"{label}: crashed: {e.GetType().Name}: {e.Message}");
                    break;
                case Outcome.Played p when p.StartFailure is not null || p.Errors.Count > 0:
                    errors++;
                    // Errors[0] exists here: without a start failure, this arm is reached only
                    // when there is at least one error.
                    faults.Add($"{label}: {(p.StartFailure is { } failure ? $"the start failed: {failure}" : $"{p.Errors.Count} errors, first: {p.Errors[0].Split('\n')[0]}")}");
                    break;
                case Outcome.Played p when p.Took > STALL_LIMIT:
                    stalled++;
                    faults.Add($"{label}: took {p.Took.TotalSeconds:0.0} s");
                    break;
                // Recognises a save that was set aside by the wording of the game's warning; if
                // that text changes, these cases fall through to the clamped arm.
                case Outcome.Played p when p.Warnings.Any(w => w.Contains("could not be read", StringComparison.Ordinal)):
                    // The backup holds the untampered save, so a correct fallback must play
                    // exactly like the baseline; any other play counts as an error.
                    if (p.Fingerprint == good.Fingerprint) named++;
                    else
                    {
                        errors++;
                        faults.Add($"{label}: set aside, but the play is not the backup's: {p.Fingerprint}");
                    }
                    break;
                case Outcome.Played { Warnings.Count: > 0 }:
                    clamped++;
                    break;
                case Outcome.Played p when p.Fingerprint == good.Fingerprint:
                    identical++;
                    break;
                default:
                    accepted++;
                    acceptedCases.Add($"{label}: {((Outcome.Played)outcome).Fingerprint}");
                    break;
            }
            if (progress is not null && ++done % 100 == 0)
                progress.WriteLine($"{done} of {cases.Count} cases: {named} named, {clamped} clamped, {identical} identical, {accepted} accepted, " +
                    $"{errors} errors, {crashed} crashed, {stalled} stalled");
            // The breaks above leave only the switch; this one ends the loop, so no case is
            // started after a play that did not finish.
            if (frozen > 0) break;
        }
        // The first figure is the number of cases planned, so after a freeze the outcome counters
        // add up to less.
        return new Report(cases.Count, named, clamped, identical, accepted, errors, crashed, stalled, frozen, faults, acceptedCases);
    }

    private static bool Applies(Tampering tampering, MessagePackType type) =>
        tampering == Tampering.Nil ? type != MessagePackType.Nil : type is MessagePackType.Integer or MessagePackType.Float;

    /// <summary>
    /// Keeps the number's kind for Huge and Negative, so an integer meets an out-of-range integer
    /// and not a type mismatch. NaN has no whole form, so an integer's place receives a double.
    /// </summary>
    private static byte[] Replacement(Tampering tampering, MessagePackType type)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        var whole = type == MessagePackType.Integer;
        switch (tampering)
        {
            case Tampering.Huge when whole: writer.Write(int.MaxValue); break;
            case Tampering.Huge: writer.Write(1e30f); break;
            case Tampering.Negative when whole: writer.Write(-1_000_000); break;
            case Tampering.Negative: writer.Write(-1e6f); break;
            case Tampering.NaN: writer.Write(double.NaN); break;
            default: writer.WriteNil(); break;
        }
        // The writer holds bytes back until it is flushed; without this the buffer could be read
        // before they arrive.
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>A preferences file with a save of a player some way into the game, written by the game and then enriched.</summary>
    private string PlayedSave()
    {
        var dir = Path.Combine(workDirectory, "played");
        // A folder left from an earlier run would otherwise be loaded and enriched a second time,
        // for example with another 1234 money.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        using (Log.Capture())
        {
            var runtime = Start(dir);
            new HeadlessHost(runtime.World).RunFrames(10);
            runtime.World.SendApplicationQuit();
        }
        var store = new PreferencesStore(Path.Combine(dir, PreferencesStore.FILE_NAME));
        var data = SaveSerializer.Deserialize<PlayerData>(Convert.FromBase64String(store.GetString(KEY)));
        var upgrades = DrillWorld.Config<UpgradeConfig>();
        var speed = data.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Speed];
        // Values are taken from the game's own upgrade config, so the save follows changes to that
        // content.
        speed.Upgrade(upgrades.GetInfo(CharacteristicID.Player_Speed).ValueAt(2));
        speed.Upgrade(upgrades.GetInfo(CharacteristicID.Player_Speed).ValueAt(3));
        var bag = data.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Bag_Capacity];
        bag.Upgrade(upgrades.GetInfo(CharacteristicID.Player_Bag_Capacity).ValueAt(2));
        data.Wallet.AddMoney(1234);
        data.GameStatistics.ChangeStatistic(GameStatisticType.Completed_Missions_Count, 2);
        data.GameStatistics.ChangeStatistic(GameStatisticType.Sold_Swords_Count, 5);
        data.SwordCreationData.IncrementSwordCount(SwordType.Knife, 6);
        data.SwordCreationData.AddToWaitingToUnlockRecipe(SwordType.Sword);
        data.MissionsData.ActivePresetIndex = 2;
        data.MissionsData.ActiveProgress = 1;
        data.ShopPileMoney = 9;
        // A list yields element cases only if it has elements: five ores add five values to tamper
        // with, besides the list itself.
        data.PotOre = [OreType.Coal, OreType.Copper, OreType.Coal, OreType.Gold, OreType.Coal];
        data.BagOre = [OreType.Copper, OreType.Coal, OreType.Coal];
        data.Swords =
        [
            new Ingot.Game.Shop.SavedSword { Kind = SwordType.Knife, CreationType = SwordCreationType.Manual, Look = OreType.Copper, Price = 6, Place = Ingot.Game.Shop.SwordPlace.Forge_Pile },
            new Ingot.Game.Shop.SavedSword { Kind = SwordType.Knife, CreationType = SwordCreationType.Auto, Look = OreType.Coal, Price = 3, Place = Ingot.Game.Shop.SwordPlace.Shop_Stock },
        ];
        var bytes = SaveSerializer.Serialize(data);
        store.SetString(KEY, Convert.ToBase64String(bytes));
        // The checksum is worked out over the serialized bytes, not over their Base64 text.
        store.SetString(KEY + SaveExtension.CHECKSUM_SUFFIX, SaveExtension.Checksum(bytes));
        store.Save();
        return store.FilePath;
    }

    private Outcome PlayWithin(string basePrefs, byte[]? tampered) => DrillScript.Within(() => Play(basePrefs, tampered), new Outcome.Frozen());

    /// <summary>Starts the level on a copy of the played save (the backup too), with the main save replaced when tampered, and plays the script.</summary>
    private Outcome Play(string basePrefs, byte[]? tampered)
    {
        // Each play gets its own folder, so nothing one run saves can reach the base file or the
        // next case.
        var dir = Directory.CreateTempSubdirectory("ingot-tamper-").FullName;
        try
        {
            var prefs = Path.Combine(dir, PreferencesStore.FILE_NAME);
            File.Copy(basePrefs, prefs);
            // Copied before any tampering, so the backup is the good save that a named error must
            // fall back to.
            File.Copy(basePrefs, prefs + ".bak");
            if (tampered is not null)
            {
                var store = new PreferencesStore(prefs);
                store.SetString(KEY, Convert.ToBase64String(tampered));
                store.SetString(KEY + SaveExtension.CHECKSUM_SUFFIX, SaveExtension.Checksum(tampered));
                // Must come before Save, so that the backup copied above stays the untampered one.
                store.KeepBackupOnNextSave();
                store.Save();
            }
            // Capturing begins before the start so that warnings given while loading are caught;
            // the messages are copied into lists before the capture is disposed.
            using var log = Log.Capture();
            var clock = Stopwatch.StartNew();
            var runtime = Start(dir);
            DrillScript.Play(runtime);
            return new Outcome.Played(Fingerprint(), runtime.Quit.Failure, log.Messages(LogLevel.Warning).ToList(), log.Messages(LogLevel.Error).ToList(), clock.Elapsed);
        }
        catch (Exception e)
        {
            // Covers the whole play, file preparation included, so one failing case is recorded
            // and the drill goes on to the next.
            return new Outcome.Crashed(e);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private EngineRuntime Start(string dataDirectory)
    {
        // Every start uses the same seed; without it two plays of the same save could differ, and
        // comparing fingerprints would mean nothing.
        var runtime = EngineRuntime.Create(new EngineRuntimeOptions
        {
            DataDirectory = dataDirectory,
            ContentPath = ContentRoot.Find(),
            GameAssemblies = [GameAssembly.Assembly],
            Seed = seed,
            Analytics = false,
        });
        // Has to happen before the first scene loads. Preferences that already hold tutorial data
        // are left as they are.
        if (!runtime.Preferences.HasKey(Ingot.Game.Tutorial.TutorialDataController.saveKey)) CompleteTutorial(runtime);
        runtime.LoadFirstScene();
        GameSceneCheck.Require(runtime);
        return runtime;
    }

    /// <summary>The played player has finished the tutorial, so the script meets the open level.</summary>
    private static void CompleteTutorial(EngineRuntime runtime)
    {
        // Takes the keys from the loaded content, so tutorial nodes added later also count as
        // completed.
        var keys = runtime.Content.GetAll<Ingot.Game.Tutorial.TutorialNode>().Select(n => n.Key).ToList();
        Ingot.Game.Tutorial.TutorialDataController.Store(runtime.Preferences, new Ingot.Game.Tutorial.TutorialData { CompletedNodes = keys });
    }

    /// <summary>
    /// Two plays count as the same when these texts are equal, so a difference shows only in what
    /// is listed here. Adding a figure makes the comparison stricter.
    /// </summary>
    private static string Fingerprint()
    {
        var bootstrap = Bootstrap.Instance;
        var data = bootstrap.PlayerData;
        var player = bootstrap.GameData.PlayerInstanceData.Player;
        var pot = bootstrap.World!.FindFirst<OreContainer>();
        var levels = string.Join(" ", data.PlayerUpgradeStorage.Characteristics.Values.Select(c => $"{c.CharacteristicID}:{c.UpgradeLevel}/{c.CurrentValue}"));
        // A missing player gives position zero and an empty bag, so the text can still be built
        // and compared.
        var position = player?.Transform.Position ?? Vector3.Zero;
        // Positions are rounded to two decimals, so 1.231 and 1.234 both read 1.23 and tiny shifts
        // do not count as a different play.
        return $"money {data.Wallet.Money}, pile {data.ShopPileMoney}, pot {pot?.OreCount}, bag {(player is null ? 0 : bootstrap.GameData.OreStackRepository.GetOresCount(player))}, " +
            $"{levels}, missions {data.GameStatistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count)}, sold {data.GameStatistics.GetStatisticValue(GameStatisticType.Sold_Swords_Count)}, " +
            $"player ({position.X:0.##}, {position.Z:0.##})";
    }
}
