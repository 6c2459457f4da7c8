using System.Runtime.InteropServices;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Pixels waiting for the device, in native memory. Loading makes about a hundred megabytes of them
/// and each is needed only until its texture is uploaded: freed here, the memory goes back to the
/// system at once, where a managed array would stay committed until a full, compacting collection
/// (tens of milliseconds with the rest of the art still live) — while llvmpipe already holds its own
/// copy of the texture in this process. On Linux a big buffer is a mapping of its own, so the rows
/// already uploaded can go back while the rest still waits (<see cref="ReleaseBefore"/>), and the
/// driver's copy and ours never both hold a whole texture.
/// </summary>
internal sealed unsafe partial class PixelBuffer : IDisposable
{
    /// <summary>From this size on (Linux) the buffer is mapped on its own instead of taken from the C heap.</summary>
    private const int MAPPED_FROM = 256 * 1024;

    private const int PAGE = 4096;
    private const int PROT_READ_WRITE = 0x1 | 0x2;
    private const int MAP_PRIVATE_ANONYMOUS = 0x02 | 0x20;
    private const int MADV_DONTNEED = 4;

    private byte* _data;
    private readonly bool _mapped;
    private int _released;

    /// <summary>A buffer of <paramref name="length"/> bytes, all zero (transparent black).</summary>
    public PixelBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        if (length >= MAPPED_FROM && OperatingSystem.IsLinux())
        {
            void* mapping = mmap(null, (nuint)length, PROT_READ_WRITE, MAP_PRIVATE_ANONYMOUS, -1, 0);
            if (mapping != (void*)-1)
            {
                _data = (byte*)mapping;
                _mapped = true;
                return;
            }
        }
        _data = (byte*)NativeMemory.AllocZeroed((nuint)Math.Max(length, 1));
    }

    ~PixelBuffer() => Free();

    public int Length { get; }

    /// <summary>The pixels; throws once the buffer is disposed.</summary>
    public Span<byte> Span
    {
        get
        {
            ObjectDisposedException.ThrowIf(_data == null, this);
            return new Span<byte>(_data, Length);
        }
    }

    /// <summary>A buffer holding a copy of <paramref name="pixels"/>.</summary>
    public static PixelBuffer CopyOf(ReadOnlySpan<byte> pixels)
    {
        var buffer = new PixelBuffer(pixels.Length);
        pixels.CopyTo(buffer.Span);
        return buffer;
    }

    /// <summary>
    /// The first <paramref name="bytes"/> are not read again (they are on the device): where the
    /// buffer is a mapping of its own, the whole pages among them go back to the system now. Reading
    /// them afterwards gives zeros.
    /// </summary>
    public void ReleaseBefore(int bytes)
    {
        if (!_mapped || _data == null)
        {
            return;
        }
        int end = Math.Min(bytes, Length) / PAGE * PAGE;
        if (end > _released)
        {
            _ = madvise(_data + _released, (nuint)(end - _released), MADV_DONTNEED);
            _released = end;
        }
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (_data == null)
        {
            return;
        }
        if (_mapped)
        {
            _ = munmap(_data, (nuint)Length);
        }
        else
        {
            NativeMemory.Free(_data);
        }
        _data = null;
    }

    [LibraryImport("libc")]
    private static partial void* mmap(void* address, nuint length, int protection, int flags, int fd, nint offset);

    [LibraryImport("libc")]
    private static partial int munmap(void* address, nuint length);

    [LibraryImport("libc")]
    private static partial int madvise(void* address, nuint length, int advice);
}
