using System.Numerics;
using Ingot.Engine.Content;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Game;
using Quorix;

namespace Ingot.Drills;

/// <summary>
/// Mutated content files through the real start: each mutation of each content file is written into a copy of the
/// content folder, the game is started on it and played for a short scripted while (H for money, a joystick drag).
/// It must stop with a content error naming the file and the JSON path, or play exactly as the unmutated content
/// does, without errors; a number changed to another is also allowed to play differently, without errors. A run
/// that does not end within <see cref="DrillScript.FREEZE_LIMIT"/> is a freeze, and ends the drill (the frozen run still holds
/// the game's shared objects).
/// </summary>
public sealed class ContentMutationDrill(string workDirectory, int seed)
{
    /// <param name="Defaulted">Optional designer fields left out or set to null that took their declared default and played differently: by design.</param>
    /// <param name="Retuned">Numbers changed to another value the game accepts, which played differently without an error.</param>
    public sealed record Report(int Mutations, int NamedErrors, int Identical, int Defaulted, int Retuned, int StartStopped, int Different, int Crashed,
        int Frozen, List<string> Faults, List<string> DefaultedFields, List<string> RetunedFields);

    private abstract record Outcome
    {
        public sealed record Named(ContentException Error) : Outcome;
        public sealed record Crashed(Exception Error) : Outcome;
        public sealed record Frozen : Outcome;
        public sealed record Played(string Fingerprint, string? StartFailure, IReadOnlyList<string> Errors) : Outcome;
    }

    /// <param name="limit">Play a seeded sample of this many mutations; all of them when null.</param>
    /// <param name="numbersOnly">Only the mutations that set a number to another.</param>
    public Report Run(int? limit, TextWriter? progress = null, bool numbersOnly = false)
    {
        Log.SilenceConsole();
        var source = ContentRoot.Find();
        var copy = Path.Combine(workDirectory, "content");
        CopyFolder(source, copy);
        if (Play(copy) is not Outcome.Played { StartFailure: null, Errors.Count: 0 } baseline)
            throw new InvalidOperationException("The unmutated content does not play cleanly; nothing to compare with.");

        var originals = Directory.EnumerateFiles(copy, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(copy, f).Replace('\\', '/')).Order(StringComparer.Ordinal)
            .ToDictionary(f => f, f => File.ReadAllText(Path.Combine(copy, f)));
        var mutations = originals.SelectMany(f => ContentMutation.Of(f.Key, ContentMutation.Parse(f.Value))).Where(m => m.IsNumber || !numbersOnly).ToList();
        if (limit is { } n && n < mutations.Count)
        {
            var random = new Random(seed);
            mutations = mutations.Select(m => (m, random.Next())).OrderBy(p => p.Item2).Take(n).Select(p => p.m).ToList();
        }

        int named = 0, identical = 0, defaulted = 0, retuned = 0, stopped = 0, different = 0, crashed = 0, frozen = 0, done = 0;
        var faults = new List<string>();
        var defaultedFields = new List<string>();
        var retunedFields = new List<string>();
        foreach (var mutation in mutations)
        {
            var path = Path.Combine(copy, mutation.File);
            File.WriteAllText(path, mutation.Apply(ContentMutation.Parse(originals[mutation.File])));
            var outcome = PlayWithin(copy);
            File.WriteAllText(path, originals[mutation.File]);
            switch (outcome)
            {
                case Outcome.Frozen:
                    frozen++;
                    faults.Add($"{mutation}: froze (no end within {DrillScript.FREEZE_LIMIT.TotalSeconds:0} s); the drill stops here");
                    break;
                case Outcome.Named { Error: var e } when e.File.StartsWith("content/", StringComparison.Ordinal) && e.JsonPath.StartsWith('$'):
                    named++;
                    break;
                case Outcome.Named { Error: var e }:
                    crashed++;
                    faults.Add($"{mutation}: a content error that names no file and path: {e.Message}");
                    break;
                case Outcome.Crashed { Error: var e }:
                    crashed++;
                    faults.Add($"{mutation}: crashed: {e.GetType().Name}: {e.Message}");
                    break;
                case Outcome.Played { StartFailure: { } failure }:
                    stopped++;
                    faults.Add($"{mutation}: the start stopped (exit 6) without naming file and path: {failure}");
                    break;
                case Outcome.Played p when p.Errors.Count == 0 && p.Fingerprint == baseline.Fingerprint:
                    identical++;
                    break;
                case Outcome.Played { Errors.Count: 0 } p when mutation.IsNumber:
                    retuned++;
                    retunedFields.Add($"{mutation}: {p.Fingerprint}");
                    break;
                case Outcome.Played { Errors.Count: 0 } when mutation.InFields:
                    defaulted++;
                    defaultedFields.Add(mutation.ToString());
                    break;
                case Outcome.Played p:
                    different++;
                    faults.Add($"{mutation}: ran on broken: {(p.Errors.Count > 0 ? $"{p.Errors.Count} errors, first: {p.Errors[0].Split('\n')[0]}" : $"played differently: {p.Fingerprint}")}");
                    break;
            }
            if (progress is not null && ++done % 100 == 0)
                progress.WriteLine($"{done} of {mutations.Count} mutations: {named} named, {identical} identical, {defaulted} defaulted, {retuned} retuned, " +
                    $"{stopped} stopped, {different} different, {crashed} crashed");
            if (frozen > 0) break;
        }
        return new Report(mutations.Count, named, identical, defaulted, retuned, stopped, different, crashed, frozen, faults, defaultedFields, retunedFields);
    }

    private Outcome PlayWithin(string content) => DrillScript.Within(() => Play(content), new Outcome.Frozen());

    /// <summary>Starts the game on <paramref name="content"/> and plays the script; what it ended with.</summary>
    private Outcome Play(string content)
    {
        var data = Directory.CreateTempSubdirectory("ingot-drill-data-").FullName;
        using var log = Log.Capture();
        try
        {
            var runtime = EngineRuntime.Create(new EngineRuntimeOptions { DataDirectory = data, ContentPath = content, GameAssemblies = [GameAssembly.Assembly], Seed = seed });
            runtime.LoadFirstScene();
            GameSceneCheck.Require(runtime);
            DrillScript.Play(runtime);
            return new Outcome.Played(Fingerprint(runtime), runtime.Quit.Failure, log.Messages(LogLevel.Error).ToList());
        }
        catch (ContentException e)
        {
            return new Outcome.Named(e);
        }
        catch (Exception e)
        {
            return new Outcome.Crashed(e);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Fingerprint(EngineRuntime runtime)
    {
        var bootstrap = Bootstrap.Instance is { } live && live.World == runtime.World ? live : null;
        var player = bootstrap?.GameData?.PlayerInstanceData?.Player;
        var camera = Ingot.Engine.Rendering.Camera.Main;
        string V(Vector3? v) => v is { } p ? $"({p.X:0.###}, {p.Y:0.###}, {p.Z:0.###})" : "none";
        var objects = runtime.World.Roots.Sum(r => r.GetComponentsInChildren<Ingot.Engine.Transform>().Count(t => t.SceneObject.ActiveInHierarchy));
        return $"started {bootstrap?.Started}, money {bootstrap?.PlayerData?.Wallet?.Money}, player {V(player?.Transform.Position)}, " +
            $"camera {V(camera?.Transform.Position)}, {objects} active objects, saved {File.Exists(runtime.Preferences.FilePath)}";
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
