/*
 * Checks how PixelBuffer returns memory once rows have been uploaded, and what it holds before and
 * after. Each test creates its own buffer and reads the effect of ReleaseBefore or Dispose back
 * through Span. A byte that has been given back reads as zero.
 */
using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

public class PixelBufferTests
{
    // buffer size, bytes uploaded, the last byte given back (exclusive), on Linux
    [Theory]
    [InlineData(1 << 20, 600_000, 598_016)]
    [InlineData(1 << 20, 1 << 20, 1 << 20)]
    [InlineData(1 << 20, 4_000, 0)]
    [InlineData(64 * 1024, 60_000, 0)]
    public void Uploaded_rows_of_a_big_buffer_go_back_by_whole_pages_and_the_rest_is_kept(int length, int uploaded, int givenBack)
    {
        // Pages of 4,096 bytes give the first row its number: 600,000 bytes hold 146 whole pages,
        // or 598,016 bytes. In the last row 60,000 bytes also hold whole pages, yet the 64 KiB
        // buffer keeps them.
        using var buffer = new PixelBuffer(length);
        // The fill must not be zero, or a released page would look the same as a kept one.
        buffer.Span.Fill(7);

        buffer.ReleaseBefore(uploaded);

        // Off Linux the expected range is empty, so the first check passes trivially and the
        // second demands that the whole buffer still holds 7.
        int expectedBack = OperatingSystem.IsLinux() ? givenBack : 0;
        Span<byte> pixels = buffer.Span;
        Assert.Equal(-1, pixels[..expectedBack].IndexOfAnyExcept((byte)0));
        Assert.Equal(-1, pixels[expectedBack..].IndexOfAnyExcept((byte)7));
    }

    [Fact]
    public void A_new_buffer_is_transparent_black_and_a_disposed_one_refuses_its_pixels()
    {
        var buffer = new PixelBuffer(1 << 20);
        Assert.Equal(-1, buffer.Span.IndexOfAnyExcept((byte)0));
        buffer.ReleaseBefore(1 << 19);
        buffer.Dispose();
        // The second call must do nothing: an exception here would fail the test.
        buffer.Dispose();

        Assert.Throws<ObjectDisposedException>(() => buffer.Span.Length);
    }
}
