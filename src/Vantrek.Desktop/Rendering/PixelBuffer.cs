using System.Runtime.InteropServices;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Pixels waiting for the device, in native memory. Loading makes about a hundred megabytes of them
/// and each is needed only until its texture is uploaded: freed here, the memory goes back to the
/// system at once, where a managed array would stay committed until a full, compacting collection
/// (tens of milliseconds with the rest of the art still live) — while llvmpipe already holds its own
/// copy of the texture in this process.
/// </summary>
internal sealed unsafe class PixelBuffer : IDisposable
{
    private byte* _data;

    /// <summary>A buffer of <paramref name="length"/> bytes, all zero (transparent black).</summary>
    public PixelBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        _data = (byte*)NativeMemory.AllocZeroed((nuint)Math.Max(length, 1));
        Length = length;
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

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (_data != null)
        {
            NativeMemory.Free(_data);
            _data = null;
        }
    }
}
