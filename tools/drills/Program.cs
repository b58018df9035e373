/*
 * Runs one of Ingot's robustness drills, chosen by subcommand on the command line. The options are
 * declared once and shared between commands; each command's action builds its drill from them,
 * runs it, prints the totals and a capped list of faults, and returns 0 or 1. That number travels
 * back through Invoke and becomes the exit code of the process. The saver command is different:
 * the kill drill starts this same program again with it, as the child process to be killed.
 */
using System.CommandLine;
using Ingot.Drills;

// The drills: kill -9 during saves, fuzzed preferences through the game's load path, mutated content and tampered saves through the real start.
var root = new RootCommand("Ingot's drills. Each prints its figures and exits 1 when a goal is missed.");
var work = new Option<string>("--work") { Description = "Folder for the drill's files (a fresh temporary one by default).", HelpName = "DIR" };
// With the default of 1, repeated runs draw the same random choices; pass another seed to vary
// them.
var seed = new Option<int>("--seed") { Description = "Seed of the drill's random choices.", DefaultValueFactory = _ => 1 };
// Nullable so that an absent count can mean something different per drill: 1000 kills, 10,000 fuzz
// cases, 5 crash runs, while content and tamper receive the null itself (for tamper, every case).
var count = new Option<int?>("--count") { Description = "How many kills, fuzz cases or content mutations.", HelpName = "N" };
var dataDir = new Option<string>("--data-dir") { Required = true };

// Without --work a new temporary folder is made on every call, so an action calls this once and
// hands the result on.
string Work(ParseResult r) => r.GetValue(work) ?? Directory.CreateTempSubdirectory("ingot-drill-").FullName;

var kill = new Command("kill", "Kill a saving process with SIGKILL many times; every load must be the newest reported generation or the one in flight.") { work, seed, count };
kill.SetAction(r =>
{
    var report = new SaveKillDrill(Path.Combine(Work(r), "data"), r.GetValue(seed)).Run(r.GetValue(count) ?? 1000, Console.Out);
    Console.WriteLine($"kill: {report.Kills} kills, {report.BadLoads} bad loads, {report.FromBackup} loads from the backup, last generation {report.Generations}");
    foreach (var fault in report.Faults.Take(20)) Console.WriteLine("  " + fault);
    // Only bad loads fail the drill; loads from the backup are printed but count as correct.
    return report.BadLoads == 0 ? 0 : 1;
});

var fuzz = new Command("fuzz", "Load fuzzed preferences files and saves through the game's load path.") { work, seed, count };
fuzz.SetAction(r =>
{
    var report = new PreferencesFuzzDrill(Work(r), r.GetValue(seed)).Run(r.GetValue(count) ?? 10_000, Console.Out);
    Console.WriteLine($"fuzz: {report.Cases} cases, {report.Crashes} crashes, {report.Hangs} hangs, {report.GoodBackupsLost} good backups lost, " +
        $"{report.WrongLoads} wrong loads, {report.Unkept} unreadable data not kept; {report.FromMain} loaded the file's save, {report.FromBackup} the backup's, " +
        $"{report.AlteredWithoutChecksum} altered saves without a checksum passed as good");
    foreach (var fault in report.Faults.Take(20)) Console.WriteLine("  " + fault);
    // The verdict uses the whole fault list, although only the first 20 are printed.
    return report.Faults.Count == 0 ? 0 : 1;
});

var listDefaulted = new Option<bool>("--list-defaulted") { Description = "Also list the optional fields that took their default, and the numbers accepted that played differently." };
var numbersOnly = new Option<bool>("--numbers") { Description = "Only the mutations that set a number to 0, -1, 1e30 or NaN." };
var content = new Command("content", "Start the game on mutated copies of each content file; each must fail naming file and path or play as the original.") { work, seed, count, listDefaulted, numbersOnly };
content.SetAction(r =>
{
    var report = new ContentMutationDrill(Work(r), r.GetValue(seed)).Run(r.GetValue(count), Console.Out, r.GetValue(numbersOnly));
    Console.WriteLine($"content: {report.Mutations} mutated files, {report.NamedErrors} named errors (exit 4), {report.Identical} identical runs, " +
        $"{report.Defaulted} optional fields defaulted, {report.Retuned} numbers accepted that played differently, {report.StartStopped} stopped starts (exit 6), " +
        $"{report.Different} ran on broken, {report.Crashed} crashed, {report.Frozen} froze");
    foreach (var fault in report.Faults.Take(60)) Console.WriteLine("  " + fault);
    // These two lists are kept apart from the faults: they are printed in full and do not affect
    // the exit code.
    if (r.GetValue(listDefaulted))
    {
        foreach (var field in report.DefaultedFields) Console.WriteLine("  defaulted: " + field);
        foreach (var field in report.RetunedFields) Console.WriteLine("  accepted: " + field);
    }
    // Stopped starts, defaulted fields and retuned numbers are reported without failing the drill;
    // a single broken run, crash or freeze is enough for exit code 1.
    return report.Different + report.Crashed + report.Frozen == 0 ? 0 : 1;
});

var listAccepted = new Option<bool>("--list-accepted") { Description = "Also list the tampered values taken as they are, and how they played." };
var tamper = new Command("tamper", "Start the level on played saves with each value replaced by a huge, negative, NaN or nil one, the checksum recomputed.") { work, seed, count, listAccepted };
tamper.SetAction(r =>
{
    var report = new SaveTamperDrill(Work(r), r.GetValue(seed)).Run(r.GetValue(count), Console.Out);
    Console.WriteLine($"tamper: {report.Cases} tampered saves, {report.NamedErrors} named errors (set aside, the backup played), {report.Clamped} clamped with a warning, " +
        $"{report.Identical} identical runs, {report.Accepted} values in range that played differently, {report.Errors} ran with errors, {report.Crashed} crashed, " +
        $"{report.Stalled} stalled, {report.Frozen} froze");
    foreach (var fault in report.Faults.Take(60)) Console.WriteLine("  " + fault);
    if (r.GetValue(listAccepted)) foreach (var accepted in report.AcceptedCases) Console.WriteLine("  accepted: " + accepted);
    // Named errors, clamps, identical runs and accepted values all pass; the sum is zero only when
    // none of the four bad outcomes occurred.
    return report.Errors + report.Crashed + report.Stalled + report.Frozen == 0 ? 0 : 1;
});

var game = new Option<string>("--game") { Description = "The game to run (Ingot.dll or the published Ingot); the built app by default.", HelpName = "PATH" };
var missions = new Option<int>("--missions") { Description = "Kill the game once it reports this completed mission.", DefaultValueFactory = _ => 20 };
var crash = new Command("crash", "Kill an autopilot game with SIGKILL after a completed mission; the next start must be within two missions of it.") { work, seed, count, game, missions };
crash.SetAction(r =>
{
    var runs = new AutopilotCrashDrill(Work(r), AutopilotCrashDrill.FindGame(r.GetValue(game)), r.GetValue(seed)).Execute(r.GetValue(count) ?? 5, r.GetValue(missions), Console.Out);
    // A run that loaded no mission count is treated as having loaded 0, so a kill at mission 21
    // then counts as 21 lost.
    var lost = runs.Select(run => run.MissionsAtKill - (run.MissionsLoaded ?? 0)).ToList();
    Console.WriteLine($"crash: {runs.Count} kills after mission {r.GetValue(missions)}, missions lost at most {lost.Max()} (mean {lost.Average():0.0}), " +
        $"{runs.Count(run => !run.Kept)} runs lost more than {AutopilotCrashDrill.ALLOWED_LOSS}");
    return runs.All(run => run.Kept) ? 0 : 1;
});

// SaveKillDrill passes the same constant when it starts the child, but spells out "--data-dir"
// itself, so renaming that option means changing both places.
var saver = new Command(SaveKillDrill.SAVER_COMMAND, "The saving child of the kill drill.") { dataDir };
// The parent reads the first line of standard output as a generation number, so nothing else may
// be printed before it. Save loops until the process is killed.
saver.SetAction(r => SaveKillDrill.Save(r.GetValue(dataDir)!));

root.Subcommands.Add(kill);
root.Subcommands.Add(fuzz);
root.Subcommands.Add(content);
root.Subcommands.Add(tamper);
root.Subcommands.Add(crash);
root.Subcommands.Add(saver);
return root.Parse(args).Invoke();
