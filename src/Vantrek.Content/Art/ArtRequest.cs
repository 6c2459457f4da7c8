using SkiaSharp;

namespace Vantrek.Content.Art;

/// <summary>
/// An image to be painted: its name, pixel size, scale and the code that paints it onto a cleared canvas.
/// </summary>
public sealed record ArtRequest(string Name, int Width, int Height, Action<SKCanvas> Paint, float PixelsPerUnit = 100f, float PivotX = 0.5f, float PivotY = 0.5f);
