/*
 * Turns the bytes of a good preferences file into one damaged file per call, with Apply picking
 * the damage by kind. Some kinds work on raw bytes or text, so the result may not even parse; the
 * others go through WithEntries, which parses the file, edits its entries and writes valid JSON
 * whose save is bad. WithSave builds on that to swap the save text and keep or drop its checksum.
 * No state is held between calls: each choice is drawn from the caller's Random, so adding or
 * reordering draws changes what a given Random yields.
 */
using System.Text;
using System.Text.Json.Nodes;
using Quorix;

namespace Ingot.Drills;

/// <summary>Makes a damaged preferences file of each <see cref="FuzzKind"/> from a good one, deterministically from the random source.</summary>
public static class FuzzDamage
{
    private const string KEY = PlayerDataInstaller.SAVE_KEY;

    public static byte[] Apply(FuzzKind kind, byte[] good, Random random)
    {
        switch (kind)
        {
            case FuzzKind.RandomBytes:
                return Bytes(random, random.Next(0, 4096));
            case FuzzKind.Truncated:
                // The upper bound is exclusive, so at least the last byte is cut; a draw of 0
                // gives an empty file.
                return good[..random.Next(0, good.Length)];
            case FuzzKind.BitFlips:
            {
                var bytes = (byte[])good.Clone();
                // One to eight flips, drawn independently, so two can hit the same bit and cancel
                // out.
                for (var n = random.Next(1, 9); n > 0; n--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            }
            case FuzzKind.HugeSaveKey:
                // Either 4 << 18 to 4 << 21 letters (1,048,576 to 8,388,608), or valid Base64 of
                // 65,536 to 1,048,576 random bytes.
                return WithEntries(good, e => e[KEY] = new JsonObject { ["string"] = random.Next(2) == 0
                    ? new string('A', 4 << random.Next(18, 22))
                    : Convert.ToBase64String(Bytes(random, 1 << random.Next(16, 21))) });
            case FuzzKind.DeepNesting:
            {
                // Even the smallest depth, 100, is beyond the 64 levels System.Text.Json reads by
                // default. The text is joined by hand and takes nothing from the good file.
                var depth = random.Next(100, 200_000);
                var text = "{\"format\": 1, \"entries\": {\"" + KEY + "\": {\"string\": " + new string('[', depth) + new string(']', depth) + "}}}";
                return Encoding.UTF8.GetBytes(text);
            }
            case FuzzKind.WrongTypes:
            {
                JsonNode?[] values = [JsonValue.Create("1"), JsonValue.Create(1.5), JsonValue.Create(true), new JsonArray(), new JsonObject(), null, JsonValue.Create(-1)];
                var value = values[random.Next(values.Length)]?.DeepClone();
                var root = JsonNode.Parse(good)!.AsObject();
                // Each case puts the value one level deeper: the format, the whole entries object,
                // the save's entry, then the text inside it.
                switch (random.Next(4))
                {
                    case 0: root["format"] = value; break;
                    case 1: root["entries"] = value; break;
                    case 2: root["entries"]![KEY] = value; break;
                    default: root["entries"]![KEY]!["string"] = value; break;
                }
                return Encoding.UTF8.GetBytes(root.ToJsonString());
            }
            case FuzzKind.BadUtf8:
            {
                var text = Encoding.UTF8.GetString(good);
                // The searched text is 11 characters long, so the cut falls 0 to 19 characters
                // into the first string value written with that exact spacing.
                var at = text.IndexOf("\"string\": \"", StringComparison.Ordinal) + 11 + random.Next(0, 20);
                byte[][] bad = [[0xFF], [0xC3, 0x28], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xE2, 0x82]];
                // The bad sequence is spliced in as bytes because encoding a string could not
                // produce it.
                return [.. Encoding.UTF8.GetBytes(text[..at]), .. bad[random.Next(bad.Length)], .. Encoding.UTF8.GetBytes(text[at..])];
            }
            case FuzzKind.NotBase64:
            {
                const string alphabet = "abcXYZ019+/=!*-_ \t\u00e9";
                var chars = new char[random.Next(1, 300)];
                for (var i = 0; i < chars.Length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
                return WithSave(good, new string(chars), keepChecksum: random.Next(2) == 0);
            }
            case FuzzKind.GarbageSave:
                return WithSave(good, Convert.ToBase64String(Bytes(random, random.Next(1, 600))), keepChecksum: random.Next(2) == 0);
            case FuzzKind.FlippedSave:
            case FuzzKind.FlippedSaveWithoutChecksum:
            {
                var save = Convert.FromBase64String(SaveText(good));
                for (var n = random.Next(1, 4); n > 0; n--) save[random.Next(save.Length)] ^= (byte)(1 << random.Next(8));
                // A kept checksum still belongs to the save before its bits were flipped.
                return WithSave(good, Convert.ToBase64String(save), keepChecksum: kind == FuzzKind.FlippedSave);
            }
            case FuzzKind.NumberUnderSaveKey:
                return WithEntries(good, e => e[KEY] = new JsonObject { ["int"] = random.Next() });
            case FuzzKind.RenamedSaveKey:
                return WithEntries(good, e =>
                {
                    var save = e[KEY]!.DeepClone();
                    e.Remove(KEY);
                    // The checksum entry stays under its old name, so it is left without a save.
                    e["saveKez"] = save;
                });
            default:
                // Reached when a FuzzKind has no case here; PreferencesFuzzDrill calls this
                // outside its crash handling, so the exception ends the whole run.
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    private static byte[] Bytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    private static string SaveText(byte[] file) => JsonNode.Parse(file)!["entries"]![KEY]!["string"]!.GetValue<string>();

    private static byte[] WithEntries(byte[] good, Action<JsonObject> change)
    {
        var root = JsonNode.Parse(good)!.AsObject();
        change(root["entries"]!.AsObject());
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    private static byte[] WithSave(byte[] good, string text, bool keepChecksum) => WithEntries(good, e =>
    {
        e[KEY] = new JsonObject { ["string"] = text };
        if (!keepChecksum) e.Remove(KEY + SaveExtension.CHECKSUM_SUFFIX);
    });
}
