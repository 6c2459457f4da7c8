/*
 * Tests encoding a window's pixels as JPEG, and DesktopScreenCapture, which holds a request until
 * a frame is served and stores copies in a folder. A capture runs in three steps: CaptureJpeg
 * records the quality and a callback, Serve runs the grabbing function with that quality, and the
 * callback receives the image. xUnit builds a new instance for each test, so each has a temporary
 * folder of its own that Dispose removes.
 */
using SkiaSharp;
using Vantrek.Desktop.Platform;
using Vantrek.Desktop.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vantrek.Desktop.Tests.Platform;

/// <summary>Screenshots for sharing: JPEG of exactly the window's pixels, taken after the frame, copies kept safely.</summary>
public sealed class ShareScreenshotTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("vantrek-pictures-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>
    /// 7 × 3 is smaller than JPEG's 8 × 8 block, so it shows that the encoder's padding does not
    /// reach the reported size.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(7, 3)]
    public void A_window_picture_is_a_jpeg_of_exactly_its_pixel_size(int width, int height)
    {
        var pixels = new XnaColor[width * height];
        Array.Fill(pixels, new XnaColor(220, 40, 30, 255));

        CapturedImage image = ScreenCapture.EncodeJpeg(pixels, width, height, 65);

        Assert.Equal((width, height), (image.Width, image.Height));
        // A JPEG opens with the start marker FF D8, and the next marker begins with FF again.
        Assert.Equal(new byte[] { 0xFF, 0xD8, 0xFF }, image.Jpeg[..3]);
        using SKCodec codec = SKCodec.Create(new SKMemoryStream(image.Jpeg));
        Assert.Equal(SKEncodedImageFormat.Jpeg, codec.EncodedFormat);
        Assert.Equal(width, codec.Info.Width);
        Assert.Equal(height, codec.Info.Height);
        using SKBitmap decoded = SKBitmap.Decode(image.Jpeg);
        SKColor middle = decoded.GetPixel(width / 2, height / 2);
        // JPEG is lossy, so 220 and 30 are only met roughly; the ranges are still narrow enough to
        // catch red and blue being swapped.
        Assert.InRange(middle.Red, 190, 250);
        Assert.InRange(middle.Blue, 0, 70);
    }

    [Fact]
    public void A_request_waits_for_the_next_drawn_frame_and_is_answered_once()
    {
        var capture = new DesktopScreenCapture(m_Folder);
        var answers = new List<CapturedImage?>();
        capture.CaptureJpeg(65, answers.Add);
        Assert.True(capture.Requested);
        Assert.Empty(answers);

        int asked = 0;
        capture.Serve(quality =>
        {
            asked = quality;
            return new CapturedImage(new byte[] { 0xFF, 0xD8, 0xFF, 0xD9 }, 540, 960);
        });
        // With the request already answered, this function must not run; if it did, its exception
        // would fail the test.
        capture.Serve(_ => throw new InvalidOperationException("served twice"));

        Assert.Equal(65, asked);
        Assert.False(capture.Requested);
        Assert.Equal(540, Assert.Single(answers)!.Width);
    }

    [Fact]
    public void A_copy_goes_into_the_pictures_folder_under_its_own_name_only()
    {
        var capture = new DesktopScreenCapture(Path.Combine(m_Folder, "Vantrek"));
        byte[] jpeg = { 0xFF, 0xD8, 1, 2, 0xFF, 0xD9 };

        // The folder parts of the name must be dropped and only the last part kept. The Vantrek
        // folder does not exist yet, so saving has to create it too.
        string? path = capture.SaveCopy(jpeg, "../../escape/Vantrek 2026-12-26.jpg");

        Assert.Equal(Path.Combine(m_Folder, "Vantrek", "Vantrek 2026-12-26.jpg"), path);
        Assert.Equal(jpeg, File.ReadAllBytes(path!));
        Assert.False(Directory.Exists(Path.Combine(m_Folder, "escape")));
    }

    [Fact]
    public void A_copy_that_cannot_be_written_is_reported_as_none_and_leaves_nothing_behind()
    {
        string blocked = Path.Combine(m_Folder, "blocked");
        // A plain file in the folder's place makes creating the folder fail whatever the user's
        // permissions, which SaveCopy must turn into null instead of an exception.
        File.WriteAllText(blocked, "a file where the folder should be");
        var capture = new DesktopScreenCapture(Path.Combine(blocked, "Vantrek"));

        Assert.Null(capture.SaveCopy(new byte[] { 0xFF, 0xD8, 0xFF, 0xD9 }, "shot.jpg"));
        Assert.Equal(new[] { blocked }, Directory.GetFileSystemEntries(m_Folder));
    }
}
