using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Vantrek.Content.Art;

/// <summary>
/// One cached image on disk: a fixed header (magic, format, content version, size, scale, pivot,
/// build stamp, checksum) followed by the raw RGBA pixels. Anything that does not match the request it is read
/// for — wrong version, size, length or checksum — reads as absent, so the caller repaints it.
/// </summary>
internal static class ArtCacheFile
{
    private const uint Magic = 0x54524156; // "VART" little-endian
    private const int FormatVersion = 1;
    internal const int HeaderSize = 48;

    public static string PathFor(string directory, string name) => Path.Combine(directory, name + ".vart");

    public static void Write(string path, ArtImage image, int contentVersion, int buildStamp)
    {
        var header = new byte[HeaderSize];
        var span = header.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], contentVersion);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], image.Width);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], image.Height);
        BinaryPrimitives.WriteSingleLittleEndian(span[20..], image.PixelsPerUnit);
        BinaryPrimitives.WriteSingleLittleEndian(span[24..], image.PivotX);
        BinaryPrimitives.WriteSingleLittleEndian(span[28..], image.PivotY);
        BinaryPrimitives.WriteInt32LittleEndian(span[32..], image.Pixels.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span[36..], buildStamp);
        BinaryPrimitives.WriteUInt64LittleEndian(span[40..], Checksum(image.Pixels));

        // Renamed over the real name once whole: a crash or a full disk never leaves a half file behind.
        FileReplace.Write(path, stream =>
        {
            stream.Write(header);
            stream.Write(image.Pixels);
        });
    }

    /// <summary>Reads the file for <paramref name="request"/>, or null when it is missing, stale or damaged.</summary>
    public static ArtImage? TryRead(string path, ArtRequest request, int contentVersion, int buildStamp)
    {
        var pixels = GC.AllocateUninitializedArray<byte>(request.Width * request.Height * 4);
        return TryReadInto(path, request, contentVersion, buildStamp, pixels)
            ? new ArtImage(request.Name, request.Width, request.Height, pixels, request.PixelsPerUnit, request.PivotX, request.PivotY)
            : null;
    }

    /// <summary>
    /// Reads the pixels of the file for <paramref name="request"/> into <paramref name="pixels"/>
    /// (Width × Height × 4 bytes); false when it is missing, stale or damaged, and then what the span holds means nothing.
    /// </summary>
    public static bool TryReadInto(string path, ArtRequest request, int contentVersion, int buildStamp, Span<byte> pixels)
    {
        if (pixels.Length != request.Width * request.Height * 4)
        {
            throw new ArgumentException("The span does not hold the image's pixels.", nameof(pixels));
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            Span<byte> header = stackalloc byte[HeaderSize];
            if (!ReadCurrentHeader(stream, request, contentVersion, buildStamp, header))
            {
                return false;
            }
            stream.ReadExactly(pixels);
            return Checksum(pixels) == BinaryPrimitives.ReadUInt64LittleEndian(header[40..]);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Whether the file for <paramref name="request"/> is there with the right length and a current
    /// header, without reading its pixels (a damaged body still reads as absent later).
    /// </summary>
    public static bool IsCurrent(string path, ArtRequest request, int contentVersion, int buildStamp)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            Span<byte> header = stackalloc byte[HeaderSize];
            return ReadCurrentHeader(stream, request, contentVersion, buildStamp, header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool ReadCurrentHeader(FileStream stream, ArtRequest request, int contentVersion, int buildStamp, Span<byte> header)
    {
        int expected = request.Width * request.Height * 4;
        if (stream.Length != HeaderSize + expected)
        {
            return false;
        }
        stream.ReadExactly(header);
        return BinaryPrimitives.ReadUInt32LittleEndian(header) == Magic
            && BinaryPrimitives.ReadInt32LittleEndian(header[4..]) == FormatVersion
            && BinaryPrimitives.ReadInt32LittleEndian(header[8..]) == contentVersion
            && BinaryPrimitives.ReadInt32LittleEndian(header[12..]) == request.Width
            && BinaryPrimitives.ReadInt32LittleEndian(header[16..]) == request.Height
            && BinaryPrimitives.ReadSingleLittleEndian(header[20..]) == request.PixelsPerUnit
            && BinaryPrimitives.ReadSingleLittleEndian(header[24..]) == request.PivotX
            && BinaryPrimitives.ReadSingleLittleEndian(header[28..]) == request.PivotY
            && BinaryPrimitives.ReadInt32LittleEndian(header[32..]) == expected
            && BinaryPrimitives.ReadInt32LittleEndian(header[36..]) == buildStamp;
    }

    /// <summary>A fast 64-bit mix over the pixel words; it guards against damage, not against tampering.</summary>
    internal static ulong Checksum(ReadOnlySpan<byte> data)
    {
        const ulong prime = 0x9E3779B97F4A7C15UL;
        ulong a = 0x243F6A8885A308D3UL ^ (ulong)data.Length;
        ulong b = 0x13198A2E03707344UL;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        int i = 0;
        for (; i + 1 < words.Length; i += 2)
        {
            a = BitOperations.RotateLeft(a ^ words[i], 29) * prime;
            b = BitOperations.RotateLeft(b ^ words[i + 1], 31) * prime;
        }
        if (i < words.Length)
        {
            a = BitOperations.RotateLeft(a ^ words[i], 29) * prime;
        }
        for (int k = words.Length * 8; k < data.Length; k++)
        {
            b = BitOperations.RotateLeft(b ^ data[k], 7) * prime;
        }
        ulong h = a ^ BitOperations.RotateLeft(b, 17);
        h ^= h >> 33;
        h *= 0xFF51AFD7ED558CCDUL;
        h ^= h >> 33;
        return h;
    }
}
