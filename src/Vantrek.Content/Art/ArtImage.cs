namespace Vantrek.Content.Art;

/// <summary>
/// One painted image: premultiplied RGBA8888 pixels, row by row from the top.
/// <see cref="PixelsPerUnit"/> says how many pixels make one world unit when drawn as a sprite;
/// the pivot is in 0..1 of the image, (0.5, 0.5) being its centre.
/// </summary>
public sealed class ArtImage
{
    public ArtImage(string name, int width, int height, byte[] pixels, float pixelsPerUnit, float pivotX, float pivotY)
    {
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Image {name}: {pixels.Length} bytes for {width}x{height}.", nameof(pixels));
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        PixelsPerUnit = pixelsPerUnit;
        PivotX = pivotX;
        PivotY = pivotY;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public float PixelsPerUnit { get; }
    public float PivotX { get; }
    public float PivotY { get; }
}
