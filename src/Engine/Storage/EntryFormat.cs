namespace Ingot.Engine.Storage;

/// <summary>
/// How a <see cref="CheckedEntry"/> value is stored: <paramref name="Encode"/> gives the stored text,
/// <paramref name="Payload"/> the bytes a stored text stands for, which the checksum covers (it throws
/// <see cref="FormatException"/> or <see cref="InvalidDataException"/> for a text that stands for none), and
/// <paramref name="Decode"/> the value of those bytes (it throws <see cref="InvalidDataException"/> saying why not).
/// </summary>
public sealed record EntryFormat<T>(Func<T, string> Encode, Func<string, byte[]> Payload, Func<byte[], T> Decode);
