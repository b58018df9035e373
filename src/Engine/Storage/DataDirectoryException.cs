namespace Ingot.Engine.Storage;

/// <summary>The data directory cannot be used: the message names it and says why, in one line.</summary>
public sealed class DataDirectoryException(string directory, string reason)
    : Exception($"The data directory {directory} cannot be used: {reason}.")
{
    public string Directory { get; } = directory;
    public string Reason { get; } = reason;
}
