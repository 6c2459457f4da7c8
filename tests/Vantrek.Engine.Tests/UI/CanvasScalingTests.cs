/*
 * Checks how a canvas maps its units to window pixels, and that layout, hit testing and drawing
 * agree on the result. Each test sets a window size and scale mode, steps the input once so that a
 * frame runs with them, then compares rects, taps or draw items with hand-worked values. Widget
 * positions count y upwards, while window and canvas pixel rects count it downwards from the top.
 */
using System.Numerics;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// The reference is 1080 x 1920. In a 1080 x 1080 window, Fit takes the smaller ratio, 1080 /
    /// 1920 = 0.5625; the canvas is then 607.5 pixels wide and half of the remaining 472.5 gives
    /// the offset 236.25. Expand keeps that scale but widens the canvas to 1080 / 0.5625 = 1920.
    /// Match 0 follows the width and 1 the height.
    /// </summary>
    [Theory]
    [InlineData(540, 960, CanvasScaleMode.Fit, 0f, 0.5f, 1080f, 1920f, 0f, 0f)]
    [InlineData(1080, 1920, CanvasScaleMode.Fit, 0f, 1f, 1080f, 1920f, 0f, 0f)]
    [InlineData(1080, 1080, CanvasScaleMode.Fit, 0f, 0.5625f, 1080f, 1920f, 236.25f, 0f)]
    [InlineData(540, 1920, CanvasScaleMode.Fit, 0f, 0.5f, 1080f, 1920f, 0f, 480f)]
    [InlineData(1080, 1080, CanvasScaleMode.Expand, 0f, 0.5625f, 1920f, 1920f, 0f, 0f)]
    [InlineData(540, 1920, CanvasScaleMode.Expand, 0f, 0.5f, 1080f, 3840f, 0f, 0f)]
    [InlineData(1080, 1080, CanvasScaleMode.MatchWidthOrHeight, 0f, 1f, 1080f, 1080f, 0f, 0f)]
    [InlineData(1080, 1080, CanvasScaleMode.MatchWidthOrHeight, 1f, 0.5625f, 1920f, 1920f, 0f, 0f)]
    public void The_canvas_fits_the_reference_resolution_to_the_window(int w, int h, CanvasScaleMode mode, float match,
        float scale, float canvasW, float canvasH, float offsetX, float offsetY)
    {
        var ui = new UIHarness(w, h);
        ui.Canvas.ScaleMode = mode;
        ui.Canvas.Match = match;
        ui.Input.Step();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, ui.Canvas.Size.X, 1);
        Assert.Equal(canvasH, ui.Canvas.Size.Y, 1);
        Assert.Equal(new Vector2(offsetX, offsetY), ui.Canvas.WindowOffset);
        // For the 540 x 1920 Fit row, (100, 200) scales to (50, 100) and the offset moves it to
        // (50, 580).
        Assert.Equal(new Vector2(offsetX, offsetY) + new Vector2(100f, 200f) * scale, ui.Canvas.CanvasToWindow(new Vector2(100f, 200f)));
    }

    [Theory]
    [InlineData(540, 960, CanvasScaleMode.Fit)]
    [InlineData(1080, 1920, CanvasScaleMode.Fit)]
    [InlineData(1080, 1080, CanvasScaleMode.Fit)]
    [InlineData(1080, 1080, CanvasScaleMode.Expand)]
    public void A_rect_anchored_top_right_lands_on_the_window_and_is_hit_there(int w, int h, CanvasScaleMode mode)
    {
        var ui = new UIHarness(w, h);
        ui.Canvas.ScaleMode = mode;
        int clicks = 0;
        Button button = ui.AddButton("Close", ui.Root, new Vector2(-20f, -30f), new Vector2(200f, 100f), () => clicks++);
        RectTransform rt = button.GetComponent<RectTransform>()!;
        // With anchors and pivot all at the top right, the position (-20, -30) is the gap between
        // the two corners.
        rt.SetAnchors(Vector2.One, Vector2.One);
        rt.Pivot = Vector2.One;
        ui.Input.Step();

        float s = ui.Canvas.ScaleFactor;
        float canvasW = ui.Canvas.Size.X;
        Vector2 offset = ui.Canvas.WindowOffset;
        // The left edge lies 20 + 200 = 220 units from the canvas's right side. At 540 x 960 the
        // scale is 0.5, giving x 430, y 15 and a size of 100 x 50.
        Rect expected = new(offset.X + (canvasW - 220f) * s, offset.Y + 30f * s, 200f * s, 100f * s);
        Rect actual = ui.Canvas.WindowRect(rt);
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
        Assert.Equal(w - offset.X - 20f * s, actual.XMax, 2);

        // The taps use window pixels: 3 pixels outside the left edge must miss, 3 pixels inside
        // the corner must hit.
        ui.Input.Tap(expected.X - 3f, expected.Center.Y);
        Assert.Equal(0, clicks);
        ui.Input.Tap(expected.X + 3f, expected.Y + 3f);
        Assert.Equal(1, clicks);

        DrawList list = ui.Draw();
        Assert.Equal(1, list.Count);
        DrawItem item = list[0];
        Assert.Equal(DrawSpace.Screen, item.Space);
        Vector2 topLeft = Vector2.Transform(Vector2.Zero, item.Transform);
        Vector2 bottomRight = Vector2.Transform(item.Size, item.Transform);
        // Draw items stay in canvas units, so neither the scale nor the window offset appears
        // here.
        Assert.Equal(canvasW - 220f, topLeft.X, 2);
        Assert.Equal(30f, topLeft.Y, 2);
        Assert.Equal(canvasW - 20f, bottomRight.X, 2);
        Assert.Equal(130f, bottomRight.Y, 2);
    }

    [Fact]
    public void Rotated_and_scaled_widgets_are_hit_where_they_are_drawn()
    {
        var ui = new UIHarness(540, 960);
        int clicks = 0;
        Button button = ui.AddButton("Tilted", ui.Root, new Vector2(0f, 400f), new Vector2(400f, 100f), () => clicks++);
        button.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        button.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        ui.Input.Step();

        // Turned upright and halved, it covers canvas x 515..565 and y 460..660 (y down).
        ui.Tap(540f, 480f);
        // This point would hit the button if it were halved but not turned (x 440..640, y
        // 535..585), and the first tap would miss it.
        ui.Tap(610f, 560f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Resizing_the_window_re_places_stretched_children()
    {
        var ui = new UIHarness(1080, 1920);
        ui.Canvas.ScaleMode = CanvasScaleMode.Expand;
        RectTransform bar = UIObjects.Create("Bar", ui.Root, Vector2.Zero, new Vector2(0f, 200f));
        // The anchors span the full width, so a size of 0 in x means exactly as wide as the
        // parent.
        bar.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        bar.Pivot = new Vector2(0.5f, 1f);
        ui.Input.Step();
        Assert.Equal(new Rect(0f, 0f, 1080f, 200f), ui.Canvas.CanvasPixelRect(bar));

        // The scale stays tied to the height at 1080 / 1920 = 0.5625, so the canvas grows to about
        // 3413 units wide and the bar must follow.
        Vantrek.Engine.Input.InputState.Of(ui.Host).SetScreen(1920, 1080, 0f);
        ui.Input.Step();

        Assert.Equal(ui.Canvas.Size.X, ui.Canvas.CanvasPixelRect(bar).Width, 2);
        Assert.Equal(0f, ui.Canvas.CanvasPixelRect(bar).Y, 2);
    }
}
