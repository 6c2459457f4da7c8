using System.Numerics;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// How canvas pixels reach the window: one uniform scale that fits the whole 1080×1920 reference
/// in the window, from the top-left corner. A window of another shape gets a wider or taller canvas
/// (the UI canvas's default expands over window ÷ scale), never a stretched one. Screen-space draw
/// items of a pass without a canvas mapping go through <see cref="CanvasToWindow"/>.
/// </summary>
internal readonly struct CanvasMapping
{
    public const float REFERENCE_WIDTH = 1080f;
    public const float REFERENCE_HEIGHT = 1920f;

    public CanvasMapping(int windowWidth, int windowHeight, float referenceWidth = REFERENCE_WIDTH, float referenceHeight = REFERENCE_HEIGHT)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        Scale = Math.Min(windowWidth / referenceWidth, windowHeight / referenceHeight);
    }

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale { get; }

    public Matrix3x2 CanvasToWindow => new(Scale, 0f, 0f, Scale, 0f, 0f);
}
