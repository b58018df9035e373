namespace Ingot.Engine.Hosting;

/// <summary>
/// A request, from inside the game, to end the run after the current frame; the hosts stop when <see cref="Token"/>
/// is cancelled. <see cref="Fail"/> records why a run cannot go on, so the App can end with an error.
/// </summary>
public sealed class QuitRequest : IDisposable
{
    private readonly CancellationTokenSource source = new();

    public CancellationToken Token => source.Token;
    public bool IsRequested => source.IsCancellationRequested;

    /// <summary>Why the run failed, or null for a normal quit or none.</summary>
    public string? Failure { get; private set; }

    public void Quit() => source.Cancel();

    /// <summary>Ends the run as a failure; the first reason given is kept.</summary>
    public void Fail(string reason)
    {
        Failure ??= reason;
        Quit();
    }

    public void Dispose() => source.Dispose();
}
