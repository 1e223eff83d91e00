using System.Buffers.Binary;

namespace TinkerStrike.Engine.UI;

/// <summary>Reads the few numbers of a font file that glyph images do not carry.</summary>
internal static class TrueTypeTables
{
    /// <summary>The horizontal header's ascent over (ascent minus descent): where the baseline sits in a line.</summary>
    public static bool TryReadAscent(ReadOnlySpan<byte> file, out float ascent)
    {
        ascent = 0f;
        if (file.Length < 12) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > file.Length) return false;
            if (file[record] != 'h' || file[record + 1] != 'h' || file[record + 2] != 'e' || file[record + 3] != 'a') continue;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(record + 8)..]);
            if (offset + 8 > file.Length) return false;
            short asc = BinaryPrimitives.ReadInt16BigEndian(file[(offset + 4)..]);
            short desc = BinaryPrimitives.ReadInt16BigEndian(file[(offset + 6)..]);
            if (asc - desc <= 0) return false;
            ascent = asc / (float)(asc - desc);
            return true;
        }
        return false;
    }
}
