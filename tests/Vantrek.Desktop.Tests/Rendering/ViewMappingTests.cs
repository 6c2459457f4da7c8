using System.Numerics;
using Vantrek.Desktop.Rendering;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.Timing;
using Vantrek.Engine.UI;

namespace Vantrek.Desktop.Tests.Rendering;

public class ViewMappingTests
{
    private const float TOLERANCE = 1e-3f;

    // Canvas point → expected window point, for windows of several shapes.
    [Theory]
    [InlineData(540, 960, 0f, 0f, 0f, 0f)]
    [InlineData(540, 960, 1080f, 1920f, 540f, 960f)]
    [InlineData(1080, 1920, 540f, 960f, 540f, 960f)]
    // Wider than 9:16: the full height fits and the canvas grows wider (2880 canvas pixels here).
    [InlineData(1620, 1080, 1080f, 1920f, 607.5f, 1080f)]
    [InlineData(1620, 1080, 2880f, 1920f, 1620f, 1080f)]
    // Taller than 9:16: the full width fits and the canvas grows taller.
    [InlineData(540, 1200, 1080f, 1920f, 540f, 960f)]
    [InlineData(540, 1200, 1080f, 2400f, 540f, 1200f)]
    public void The_reference_canvas_fits_the_window_from_its_top_left(int width, int height, float canvasX, float canvasY, float windowX, float windowY)
    {
        var mapping = new CanvasMapping(width, height);

        Vector2 window = Vector2.Transform(new Vector2(canvasX, canvasY), mapping.CanvasToWindow);

        AssertClose(new Vector2(windowX, windowY), window);
    }

    // The renderer draws screen items where the UI canvas believes they are (and so where it hit-tests).
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(540, 1200)]
    [InlineData(333, 777)]
    public void Screen_items_are_drawn_where_the_canvas_places_them(int width, int height)
    {
        var host = StandardSystems.AddTo(new EngineHost(new ManualClock()));
        InputState.Of(host).SetScreen(width, height, 0f);
        Canvas canvas = UIObjects.CreateCanvas(host, "Canvas");
        canvas.UpdateLayout();

        Matrix3x2 drawn = new CanvasMapping(width, height).CanvasToWindow;

        Matrix3x2 placed = canvas.CanvasToWindowMatrix;
        foreach (Vector2 point in new[] { Vector2.Zero, new Vector2(1080f, 1920f), new Vector2(200f, 1500f) })
        {
            AssertClose(Vector2.Transform(point, placed), Vector2.Transform(point, drawn));
        }
    }

    // World point → window point for a 540×960 window.
    [Theory]
    [InlineData(0f, 0f, 8f, 0f, 0f, 0f, 270f, 480f)]
    [InlineData(0f, 0f, 8f, 0f, 0f, 8f, 270f, 0f)]
    [InlineData(0f, 0f, 8f, 0f, 4.5f, -8f, 540f, 960f)]
    [InlineData(10f, 5f, 8f, 0f, 10f, 5f, 270f, 480f)]
    [InlineData(0f, 0f, 4f, 0f, 1f, 0f, 390f, 480f)]
    // A camera turned 90° anticlockwise turns the world 90° clockwise: +x shows below the centre, +y to its right.
    [InlineData(0f, 0f, 8f, 90f, 1f, 0f, 270f, 540f)]
    [InlineData(0f, 0f, 8f, 90f, 0f, 1f, 330f, 480f)]
    public void The_camera_maps_its_view_onto_the_window(float cx, float cy, float size, float rotation, float x, float y, float windowX, float windowY)
    {
        var view = new CameraView { Center = new Vector2(cx, cy), OrthographicSize = size, Rotation = rotation };
        var mapping = new WorldMapping(view, 540, 960);

        Vector2 window = Vector2.Transform(new Vector2(x, y), mapping.WorldToWindow);

        AssertClose(new Vector2(windowX, windowY), window);
    }

    [Fact]
    public void An_unset_camera_size_still_gives_a_usable_view()
    {
        var mapping = new WorldMapping(new CameraView(), 540, 960);

        Assert.True(float.IsFinite(mapping.PixelsPerUnit) && mapping.PixelsPerUnit > 0f);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < TOLERANCE, $"expected {expected}, got {actual}");
    }
}
