/*
 * Receives entries from Log.Write, which calls it without a lock and removes a sink that throws.
 */
namespace Ingot.Engine.Logging;

public interface ILogSink
{
    void Write(in LogEntry entry);
}
