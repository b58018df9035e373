namespace Ingot.Engine.Logging;

/// <summary>Writes info to standard output and warnings and errors to standard error; a closed console is ignored.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry) => TryWrite(entry.Level, entry.Message);

    public static void TryWrite(LogLevel level, string message)
    {
        try
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine($"[{level}] {message}");
        }
        catch (IOException)
        {
            // Nobody reads a console that cannot be written.
        }
    }
}
