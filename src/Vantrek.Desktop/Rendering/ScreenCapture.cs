using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Saves what the window shows as PNG, or encodes it as JPEG. Call it inside Draw, after the frame is
/// drawn and before it is presented: the back buffer still holds the frame then (no vertical flip on DesktopGL).
/// </summary>
internal sealed class ScreenCapture
{
    private Color[] _pixels = Array.Empty<Color>();

    public void SavePng(GraphicsDevice device, string path)
    {
        (int width, int height) = ReadBackBuffer(device);
        using var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(_pixels);
        Vantrek.Content.FileReplace.Write(path, file => texture.SaveAsPng(file, width, height));
    }

    /// <summary>The window as JPEG of <paramref name="quality"/>, at its pixel size.</summary>
    public CapturedImage EncodeJpeg(GraphicsDevice device, int quality)
    {
        (int width, int height) = ReadBackBuffer(device);
        return EncodeJpeg(_pixels, width, height, quality);
    }

    /// <summary>Opaque RGBA pixels, row by row from the top, as a JPEG of <paramref name="quality"/>.</summary>
    public static CapturedImage EncodeJpeg(Color[] pixels, int width, int height, int quality)
    {
        var info = new SkiaSharp.SKImageInfo(width, height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Opaque);
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            using SkiaSharp.SKImage image = SkiaSharp.SKImage.FromPixels(info, handle.AddrOfPinnedObject(), width * 4);
            using SkiaSharp.SKData data = image.Encode(SkiaSharp.SKEncodedImageFormat.Jpeg, quality);
            return new CapturedImage(data.ToArray(), width, height);
        }
        finally
        {
            handle.Free();
        }
    }

    private (int Width, int Height) ReadBackBuffer(GraphicsDevice device)
    {
        int width = device.PresentationParameters.BackBufferWidth;
        int height = device.PresentationParameters.BackBufferHeight;
        if (_pixels.Length != width * height)
        {
            _pixels = new Color[width * height];
        }
        device.GetBackBufferData(_pixels);
        // The back buffer's alpha is whatever blending left there; a picture of the window is opaque.
        for (int i = 0; i < _pixels.Length; i++)
        {
            _pixels[i].A = 255;
        }
        return (width, height);
    }
}
