using System.Numerics;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// How canvas pixels reach the window: one uniform scale that fits the whole 1080×1920 reference
/// in the window, centred, so a window of another shape shows margins rather than a stretched or
/// cut interface. This is the UI canvas's default fit (its <c>CanvasToWindowMatrix</c>), so what
/// the pointer hits is where it is drawn. Screen-space draw items go through
/// <see cref="CanvasToWindow"/>; <see cref="WindowToCanvas"/> is the way back.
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
        Offset = new Vector2((windowWidth - referenceWidth * Scale) * 0.5f, (windowHeight - referenceHeight * Scale) * 0.5f);
    }

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale { get; }

    /// <summary>Window position of the canvas's top-left corner.</summary>
    public Vector2 Offset { get; }

    public Matrix3x2 CanvasToWindow => new(Scale, 0f, 0f, Scale, Offset.X, Offset.Y);

    public Vector2 WindowToCanvas(Vector2 window) => (window - Offset) / Scale;
}
