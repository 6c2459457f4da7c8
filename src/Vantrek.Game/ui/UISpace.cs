/// <summary>
/// The menus' world units: the 1080×1920 canvas seen as 7.2 × 12.8 units around its centre, y up, so
/// positions such as the top bar's counters (y 4.95) read as on the run's camera.
/// </summary>
public static class UISpace
{
    public const float PIXELS_PER_UNIT = 1080f / 7.2f;
    public static readonly Vector2 CANVAS = new(1080f, 1920f);

    /// <summary>Canvas pixels (top-left origin, y down) of a UI world point.</summary>
    public static Vector2 WorldToCanvas(Vector3 world) =>
        new(CANVAS.X * 0.5f + world.X * PIXELS_PER_UNIT, CANVAS.Y * 0.5f - world.Y * PIXELS_PER_UNIT);

    public static Vector3 CanvasToWorld(Vector2 canvas) =>
        new((canvas.X - CANVAS.X * 0.5f) / PIXELS_PER_UNIT, (CANVAS.Y * 0.5f - canvas.Y) / PIXELS_PER_UNIT, 0f);

    /// <summary>Anchored position (pixels, y up) of a UI world point, for a widget anchored at the canvas centre.</summary>
    public static Vector2 WorldToAnchored(Vector3 world) => new(world.X * PIXELS_PER_UNIT, world.Y * PIXELS_PER_UNIT);

    /// <summary>The UI world point at the centre of a widget.</summary>
    public static Vector3 WorldOf(RectTransform rect)
    {
        Canvas? canvas = rect.GameObject.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            return Vector3.Zero;
        }
        return CanvasToWorld(canvas.CanvasPixelRect(rect).Center);
    }
}
