using System.Diagnostics.CodeAnalysis;

namespace Ingot.Engine.Logging;

/// <summary>The engine's log: info, warnings and errors to every registered sink (console by default, the log file once the host opens it). Logging never throws into the game.</summary>
public static class Log
{
    private static readonly object gate = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Never throws: a sink that fails is removed and the others are told why.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "A log line is read by a person, in their local time; nothing stores or compares it.")]
    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        foreach (var sink in Volatile.Read(ref sinks))
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception e)
            {
                RemoveSink(sink);
                Write(LogLevel.Warning, $"The log sink {sink.GetType().Name} failed and was removed: {e.Message}");
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Stops writing to the console, for tools that print a report of their own.</summary>
    public static void SilenceConsole()
    {
        lock (gate) sinks = sinks.Where(s => s is not ConsoleLogSink).ToArray();
    }

    public static LogCapture Capture() => new();
}
