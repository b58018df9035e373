using Ingot.Engine.Logging;

namespace Ingot.Game.Tests;

/// <summary>
/// One started level shared by the tests of a class (<c>IClassFixture&lt;LoadedLevel&gt;</c>) that only look at it:
/// nothing may walk, tap, step frames or change an object there. The errors and warnings of the start are kept as
/// they were when it had settled, so a later test's log cannot show up in them.
/// </summary>
public sealed class LoadedLevel : IDisposable
{
    public LoadedLevel()
    {
        Session = new MainSceneSession(warmUpFrames: 30);
        StartErrors = [.. Session.Log.Messages(LogLevel.Error)];
        StartWarnings = [.. Session.Log.Messages(LogLevel.Warning)];
    }

    internal MainSceneSession Session { get; }
    public IReadOnlyList<string> StartErrors { get; }
    public IReadOnlyList<string> StartWarnings { get; }

    public void Dispose() => Session.Dispose();
}
