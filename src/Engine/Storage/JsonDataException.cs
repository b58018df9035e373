namespace Ingot.Engine.Storage;

/// <summary>A value could not be written as JSON, or JSON text could not be read as the requested type.</summary>
public sealed class JsonDataException(string message, Exception? inner = null) : Exception(message, inner);
