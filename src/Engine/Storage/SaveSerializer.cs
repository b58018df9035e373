using MessagePack;

namespace Ingot.Engine.Storage;

/// <summary>
/// Binary encoding of saved object graphs. Only types with a <c>[MessagePackObject]</c> contract (and the built-in
/// primitives and collections) can be written or read; the standard resolver never writes or trusts type names,
/// and the untrusted-data security mode guards against hash flooding and deep nesting in a tampered file.
/// </summary>
public static class SaveSerializer
{
    private static readonly MessagePackSerializerOptions options =
        MessagePackSerializerOptions.Standard.WithSecurity(MessagePackSecurity.UntrustedData);

    public static byte[] Serialize<T>(T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        try
        {
            return MessagePackSerializer.Serialize(value, options);
        }
        catch (MessagePackSerializationException e)
        {
            throw new SaveSerializationException($"Could not encode {typeof(T).Name}: {Describe(e)}", e);
        }
    }

    /// <summary>Decodes one whole <typeparamref name="T"/>; trailing bytes, a nil root or any malformed data throw.</summary>
    public static T Deserialize<T>(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.IsEmpty) throw new SaveSerializationException($"Saved {typeof(T).Name} data is empty.");
        T? value;
        int read;
        try
        {
            value = MessagePackSerializer.Deserialize<T>(bytes, options, out read);
        }
        catch (MessagePackSerializationException e)
        {
            throw new SaveSerializationException($"Saved data is not a valid {typeof(T).Name}: {Describe(e)}", e);
        }
        if (read != bytes.Length)
            throw new SaveSerializationException(
                $"Saved data is not a valid {typeof(T).Name}: {bytes.Length - read} unexpected bytes after the object.");
        return value ?? throw new SaveSerializationException($"Saved data holds no {typeof(T).Name} (nil).");
    }

    /// <summary>The encoded data as JSON, read without any type's contract (member names are the saved keys).</summary>
    public static string ToJson(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.IsEmpty) throw new SaveSerializationException("Saved data is empty.");
        try
        {
            return MessagePackSerializer.ConvertToJson(bytes, options);
        }
        catch (MessagePackSerializationException e)
        {
            throw new SaveSerializationException($"Saved data is not valid MessagePack: {Describe(e)}", e);
        }
    }

    // The outer message only says which type failed; the innermost cause says why.
    private static string Describe(Exception e)
    {
        while (e.InnerException is { } inner) e = inner;
        return e.Message;
    }
}
