using System.Buffers;
using MessagePack;

namespace Ingot.Drills;

/// <summary>
/// Edits an encoded save token by token, without decoding it into objects: lists every value of the tree (map values
/// and list elements, containers included), and writes a copy with one of them replaced.
/// </summary>
public static class SaveTamper
{
    /// <summary>Every value of the encoded tree in walk order, the root first.</summary>
    public static List<SavedValue> Values(byte[] save)
    {
        var found = new List<SavedValue>();
        var reader = new MessagePackReader(save);
        List(ref reader, "$", found);
        return found;
    }

    private static void List(ref MessagePackReader reader, string path, List<SavedValue> found)
    {
        var type = reader.NextMessagePackType;
        found.Add(new SavedValue(found.Count, path, type));
        switch (type)
        {
            case MessagePackType.Map:
                for (var n = reader.ReadMapHeader(); n > 0; n--)
                {
                    var key = KeyText(ref reader);
                    List(ref reader, $"{path}.{key}", found);
                }
                break;
            case MessagePackType.Array:
                var count = reader.ReadArrayHeader();
                for (var i = 0; i < count; i++) List(ref reader, $"{path}[{i}]", found);
                break;
            default:
                reader.Skip();
                break;
        }
    }

    private static string KeyText(ref MessagePackReader reader) => reader.NextMessagePackType switch
    {
        MessagePackType.String => reader.ReadString() ?? "nil",
        MessagePackType.Integer => reader.ReadInt64().ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => SkipKey(ref reader),
    };

    private static string SkipKey(ref MessagePackReader reader)
    {
        reader.Skip();
        return "?";
    }

    /// <summary>A copy of <paramref name="save"/> with the value at <paramref name="index"/> replaced by the encoded <paramref name="replacement"/>.</summary>
    public static byte[] Replace(byte[] save, int index, byte[] replacement)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        var reader = new MessagePackReader(save);
        var at = 0;
        Copy(ref reader, ref writer, ref at, index, replacement);
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    private static void Copy(ref MessagePackReader reader, ref MessagePackWriter writer, ref int at, int target, byte[] replacement)
    {
        if (at++ == target)
        {
            reader.Skip();
            writer.WriteRaw(replacement);
            return;
        }
        switch (reader.NextMessagePackType)
        {
            case MessagePackType.Map:
                var pairs = reader.ReadMapHeader();
                writer.WriteMapHeader(pairs);
                for (var n = 0; n < pairs; n++)
                {
                    writer.WriteRaw(reader.ReadRaw());
                    Copy(ref reader, ref writer, ref at, target, replacement);
                }
                break;
            case MessagePackType.Array:
                var count = reader.ReadArrayHeader();
                writer.WriteArrayHeader(count);
                for (var i = 0; i < count; i++) Copy(ref reader, ref writer, ref at, target, replacement);
                break;
            default:
                writer.WriteRaw(reader.ReadRaw());
                break;
        }
    }
}
