/*
 * Looks up symbol values by walking an ELF file's section headers to its symbol table and on to
 * the strings that hold the names. Read loads the whole file into memory and keeps nothing between
 * calls. A file of another format gives an empty result, as does one stripped of its symbol table;
 * a path that cannot be read throws.
 */
using System.Buffers.Binary;

namespace Ingot.Engine.Raylib;

/// <summary>Reads the values of named symbols from the full symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const int SECTION_SYMTAB = 2;
    private const int SYMBOL_SIZE = 24;

    /// <summary>The value of each name found in the file's .symtab; names not there are missing from the result.</summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var file = File.ReadAllBytes(path);
        var span = file.AsSpan();
        // The ELF header takes 64 bytes, so the fixed offsets read below lie inside the file. Byte
        // 4 is the class (2 for 64-bit) and byte 5 the byte order (1 for little-endian).
        if (file.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
            return found;
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = span.Slice((int)(sectionsAt + (long)i * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SECTION_SYMTAB) continue;
            var symbolsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            var symbolsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            // The link field of a symbol table is the index of the section with its names.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var strings = span.Slice((int)(sectionsAt + (long)link * sectionSize), sectionSize);
            var stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            // The bound asks for a whole entry, so a partial one at the end is not read.
            for (var at = symbolsAt; at + SYMBOL_SIZE <= symbolsAt + symbolsSize; at += SYMBOL_SIZE)
            {
                var symbol = span.Slice((int)at, SYMBOL_SIZE);
                var nameAt = (int)(stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                var length = span[nameAt..].IndexOf((byte)0);
                var name = System.Text.Encoding.ASCII.GetString(span.Slice(nameAt, length));
                // Symbols are taken whatever their type or binding; if a name occurs twice, the
                // last entry wins.
                if (names.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }
}
