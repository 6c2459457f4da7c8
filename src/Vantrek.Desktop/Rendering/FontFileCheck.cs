using System.Buffers.Binary;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// A look at a font file's table directory before the rasteriser sees it: the rasteriser reads
/// tables by the offsets the file claims and takes the process down (not an exception) on a file
/// that is not a font or is cut short, so those are turned away here.
/// </summary>
internal static class FontFileCheck
{
    private const int HEADER_SIZE = 12;
    private const int TABLE_RECORD_SIZE = 16;

    /// <summary>True when <paramref name="bytes"/> is a TrueType/OpenType font whose tables all lie inside the file.</summary>
    public static bool LooksLikeFont(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HEADER_SIZE)
        {
            return false;
        }
        uint version = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        // 1.0 and 'true' are TrueType outlines, 'OTTO' OpenType with CFF outlines.
        if (version != 0x00010000 && version != 0x74727565 && version != 0x4F54544F)
        {
            return false;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(bytes[4..]);
        if (tables == 0 || HEADER_SIZE + (long)tables * TABLE_RECORD_SIZE > bytes.Length)
        {
            return false;
        }
        bool hasHead = false;
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> record = bytes.Slice(HEADER_SIZE + i * TABLE_RECORD_SIZE, TABLE_RECORD_SIZE);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)bytes.Length)
            {
                return false;
            }
            hasHead |= record[..4].SequenceEqual("head"u8);
        }
        return hasHead;
    }
}
