/*
 * Looks up symbol addresses by reading the whole file into memory and walking its section headers.
 * For each symbol table it follows the link to the matching string table, then compares every
 * entry's name with the wanted ones. An unreadable or unsuitable file gives an empty result
 * instead of an exception, so callers check for each name; PressLatch does so and uses the
 * distance between two results to find a function in the loaded library.
 */
using System.Buffers.Binary;

namespace TinkerStrike.Engine.Hosting;

/// <summary>Reads the addresses of named symbols from a 64-bit little-endian ELF file's full symbol table.</summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;

    /// <summary>The value of each named symbol found (the file's own addresses); names not found are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (IOException) { return found; }
        catch (UnauthorizedAccessException) { return found; }
        // 64 bytes is the length of the ELF header; after the magic, byte 4 must be 2 (64-bit) and
        // byte 5 must be 1 (little-endian), as the offsets and reads below assume.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1) return found;

        var span = file.AsSpan();
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        // A file without section headers has offset 0 and ends here with nothing found.
        if (sectionSize < 64 || sectionsAt <= 0 || sectionsAt + (long)sectionSize * sectionCount > file.Length) return found;

        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int s = 0; s < sectionCount; s++)
        {
            var header = span.Slice((int)(sectionsAt + (long)s * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            long symbolsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            long symbolsLength = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= sectionCount || symbolsAt < 0 || symbolsAt + symbolsLength > file.Length) continue;
            // The link field of a symbol table is the index of the section that holds its names.
            var strings = span.Slice((int)(sectionsAt + (long)link * sectionSize), sectionSize);
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            long stringsLength = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (stringsAt < 0 || stringsAt + stringsLength > file.Length) continue;
            var table = span.Slice((int)stringsAt, (int)stringsLength);

            // Only whole entries are read: a 50-byte table yields two and its last two bytes are
            // ignored.
            for (long at = symbolsAt; at + SymbolSize <= symbolsAt + symbolsLength; at += SymbolSize)
            {
                var symbol = span.Slice((int)at, SymbolSize);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                // Name offset 0 marks a symbol without a name.
                if (nameAt <= 0 || nameAt >= table.Length) continue;
                var rest = table[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                var name = System.Text.Encoding.ASCII.GetString(rest[..end]);
                if (!wanted.Contains(name)) continue;
                // If a name occurs more than once, the last entry read wins.
                found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }
}
