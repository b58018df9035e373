using System.Diagnostics;
using Ingot.Engine.Logging;

namespace Ingot.Engine.Content;

/// <summary>
/// Watches the content folder of a running world and takes a designer's edits without a restart: once the files have
/// been quiet for a moment, the whole folder is loaded afresh on a worker thread, through the same checks as the
/// start, and on the world's next frame the running library takes the changed values
/// (<see cref="ContentLibrary.TakeChangesFrom"/>). A faulty edit changes nothing: it is logged once and reported by
/// <see cref="Failed"/>, and the game keeps the last good content. A world service, run at the start of each frame.
/// </summary>
public sealed class LiveContent : IWorldSystem, IDisposable
{
    /// <summary>How long the folder must be quiet before it is read, so an editor's save is read whole.</summary>
    public static readonly TimeSpan SETTLE = TimeSpan.FromMilliseconds(150);

    private readonly ContentLibrary content;
    private readonly FileSystemWatcher watcher;
    private readonly Stopwatch sinceChange = new();
    private readonly Lock gate = new();
    private bool pending;
    private Task<ContentLibrary>? loading;
    private TimeSpan lastLoad;

    private LiveContent(ContentLibrary content)
    {
        this.content = content;
        watcher = new FileSystemWatcher(content.Root, "*.json") { IncludeSubdirectories = true, NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size };
        watcher.Changed += OnFileEvent;
        watcher.Created += OnFileEvent;
        watcher.Deleted += OnFileEvent;
        watcher.Renamed += OnFileEvent;
        watcher.EnableRaisingEvents = true;
    }

    /// <summary>A good reload finished: what it changed and what waits for a restart (both empty when the edit changed nothing, or was undone).</summary>
    public event Action<ContentRefresh>? Reloaded;

    /// <summary>An edit made the content faulty; the running game kept what it had.</summary>
    public event Action<ContentException>? Failed;

    /// <summary>Reloads finished so far, good or faulty.</summary>
    public int Reloads { get; private set; }

    /// <summary>Starts watching the world's content library (its <see cref="ContentLibrary"/> service).</summary>
    public static LiveContent Start(World world)
    {
        var live = new LiveContent(world.GetService<ContentLibrary>());
        world.AddService(live);
        world.AddSystem(FramePhase.EarlyUpdate, live);
        Log.Info($"Watching {live.content.Root} for content edits.");
        return live;
    }

    public void Run(World world, FramePhase phase)
    {
        if (loading is { IsCompleted: true } done)
        {
            loading = null;
            Finish(done, world);
        }
        lock (gate)
        {
            if (loading is not null || !pending || sinceChange.Elapsed < SETTLE) return;
            pending = false;
        }
        loading = Task.Run(() =>
        {
            var clock = Stopwatch.StartNew();
            var fresh = ContentLibrary.Load(content.Root, content.Types);
            lastLoad = clock.Elapsed;
            return fresh;
        });
    }

    public void Dispose()
    {
        watcher.Dispose();
        try
        {
            loading?.Wait();
        }
        catch (AggregateException)
        {
            // A faulty edit seen at quit has nothing left to report to.
        }
    }

    private void OnFileEvent(object sender, FileSystemEventArgs e)
    {
        lock (gate)
        {
            pending = true;
            sinceChange.Restart();
        }
    }

    private void Finish(Task<ContentLibrary> load, World world)
    {
        Reloads++;
        if (load.Exception?.InnerException is { } error)
        {
            Fail(error as ContentException
                ?? new ContentException(Path.GetFileName(content.Root), JsonPaths.ROOT, $"the folder could not be read: {error.Message}", error));
            return;
        }
        ContentRefresh refresh;
        try
        {
            refresh = content.TakeChangesFrom(load.Result, world.Roots);
        }
        catch (ContentException fault)
        {
            Fail(fault);
            return;
        }
        if (refresh.Updated.Count > 0) Log.Info($"Content reloaded ({lastLoad.TotalMilliseconds:0} ms to read the folder): {string.Join(", ", refresh.Updated)}.");
        if (refresh.WaitingForRestart.Count > 0)
            Log.Warning($"Content edits that take a restart: {string.Join(", ", refresh.WaitingForRestart)}.");
        Reloaded?.Invoke(refresh);
    }

    private void Fail(ContentException fault)
    {
        Log.Error($"The edited content is faulty; the game keeps the content it has: {fault.Message}");
        Failed?.Invoke(fault);
    }
}
