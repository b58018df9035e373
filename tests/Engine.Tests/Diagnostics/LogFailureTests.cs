/*
 * Makes log sinks fail and checks what the remaining ones hear. A LogCapture taken per test acts
 * as the healthy sink and records the messages that are compared. The sink list belongs to the
 * static Log class, so the class joins an xUnit collection, whose tests do not run in parallel
 * with each other, and each test's capture is disposed afterwards.
 */
using Ingot.Engine.Logging;

namespace Ingot.Engine.Tests.Diagnostics;

/// <summary>A log that cannot write degrades to the other sinks with one warning and never throws into the game.</summary>
[Collection(GlobalLogSinks.NAME)]
public sealed class LogFailureTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture capture = Log.Capture();

    public void Dispose()
    {
        capture.Dispose();
        folder.Dispose();
    }

    public static TheoryData<string, string> UnusableFiles => new()
    {
        { "folder is a file", "blocker/ingot.log" },
        { "full disk", "/dev/full" },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_log_file_warns_once_and_logging_goes_on(string why, string relative)
    {
        _ = why;
        // An ordinary file named "blocker" stands where the first case needs a folder, so that log
        // file cannot be opened.
        File.WriteAllText(folder["blocker"], "");
        var path = folder[relative];
        var sink = new FileLogSink(path);
        // A problem found while opening is held by the sink, which is not registered yet, so the
        // test reports it. The single warning expected below covers this path and a failure found
        // later.
        if (sink.Problem is { } atOpen) Log.Warning(atOpen);
        Log.AddSink(sink);
        try
        {
            for (var i = 0; i < 3; i++) Log.Error($"line {i}");
            // Disposed while still registered, so the next message reaches a closed sink and must
            // not throw.
            sink.Dispose();
            Log.Info("after");
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        Assert.False(sink.IsWriting);
        var warning = Assert.Single(capture.Messages(LogLevel.Warning));
        Assert.Contains(path, warning);
        Assert.Contains("console only", warning);
        Assert.Equal(["line 0", "line 1", "line 2"], capture.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_sink_that_throws_is_removed_and_the_others_hear_why()
    {
        var broken = new ThrowingSink();
        Log.AddSink(broken);

        Log.Error("first");
        Log.Error("second");

        // One call for two messages shows the sink was dropped after its first exception.
        Assert.Equal(1, broken.Calls);
        Assert.Contains(capture.Messages(LogLevel.Warning), m => m.Contains("ThrowingSink failed"));
        Assert.Equal(["first", "second"], capture.Messages(LogLevel.Error));
    }

    private sealed class ThrowingSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(in LogEntry entry)
        {
            Calls++;
            throw new IOException("disk gone");
        }
    }
}
