/*
 * Checks that the draw list built for a host holds, under the canvas's draw pass, the same
 * canvas-to-window matrix that the canvas itself reports, across three scale modes and two window
 * shapes.
 */
using System.Numerics;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tests.UI;

public class CanvasScreenMappingTests
{
    // Whatever its scale mode, a canvas tells the backend how its pixels reach the window.
    [Theory]
    [InlineData(1080, 1080, CanvasScaleMode.Fit)]
    [InlineData(1080, 1080, CanvasScaleMode.Expand)]
    [InlineData(540, 1920, CanvasScaleMode.MatchWidthOrHeight)]
    public void A_collected_canvas_leaves_its_window_mapping_in_the_list(int w, int h, CanvasScaleMode mode)
    {
        var ui = new UIHarness(w, h);
        ui.Canvas.ScaleMode = mode;
        ui.Canvas.SortOrder = 3;
        ui.Input.Step();

        DrawList list = RenderSystem.Of(ui.Host).BuildDrawList();

        Assert.True(list.TryGetScreenMapping(ui.Canvas.DrawPass, out Matrix3x2 mapping));
        Assert.Equal(ui.Canvas.CanvasToWindowMatrix, mapping);
        // Sending one point through both routes ties the stored matrix to CanvasToWindow, which
        // comparing two matrices alone would not do.
        Assert.Equal(ui.Canvas.CanvasToWindow(new Vector2(300f, 900f)), Vector2.Transform(new Vector2(300f, 900f), mapping));
    }
}
