using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Saves what the window shows as PNG. Call it inside Draw, after the frame is drawn and before it
/// is presented: the back buffer still holds the frame then (no vertical flip on DesktopGL).
/// </summary>
internal sealed class ScreenCapture
{
    private Color[] _pixels = Array.Empty<Color>();

    public void SavePng(GraphicsDevice device, string path)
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
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        using var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(_pixels);
        string temporary = path + ".tmp";
        using (FileStream file = File.Create(temporary))
        {
            texture.SaveAsPng(file, width, height);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
