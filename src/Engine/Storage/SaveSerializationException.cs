namespace Ingot.Engine.Storage;

/// <summary>Saved binary data could not be written or read back as the requested type.</summary>
public sealed class SaveSerializationException(string message, Exception? inner = null) : Exception(message, inner);
