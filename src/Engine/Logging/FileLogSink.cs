using System.Text;
using Ingot.Engine.Files;

namespace Ingot.Engine.Logging;

/// <summary>
/// Appends every entry to a log file, flushed after each line so a crash keeps the record. A file that cannot be
/// opened or written (an unwritable folder, a full disk) never fails the game: the sink stops writing, says so once
/// with a warning on the other sinks (the console), and the log goes on there. A symbolic link at the file's name is
/// not followed.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            writer = new StreamWriter(LinkSafeFile.OpenAppend(path), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Problem = $"The log file {path} cannot be opened ({e.Message}); the log goes to the console only.";
        }
    }

    public string Path { get; }

    /// <summary>Why the file is not written, or null while it is.</summary>
    public string? Problem { get; private set; }

    public bool IsWriting => writer is not null;

    public void Write(in LogEntry entry)
    {
        if (writer is null) return;
        try
        {
            writer.WriteLine($"{entry.Time:yyyy-MM-dd HH:mm:ss.fff} [{entry.Level}] {entry.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Stop($"The log file {Path} cannot be written ({e.Message}); the log goes to the console only.");
        }
    }

    public void Dispose()
    {
        var open = writer;
        writer = null;
        try
        {
            open?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last lines could not reach the disk; there is nowhere left to say so but the console.
            ConsoleLogSink.TryWrite(LogLevel.Warning, $"The log file {Path} could not be closed ({e.Message}).");
        }
    }

    private void Stop(string problem)
    {
        var open = writer;
        writer = null;
        Problem = problem;
        try
        {
            open?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Closing flushes again and fails the same way; the file is given up either way.
        }
        Log.Warning(problem);
    }
}
