/*
 * Checks how a RectTransform turns anchors, pivot, offset and size into a place on the canvas, and
 * that this place holds when the local position is written or the parent changes. The tests build
 * a small tree under a fresh UIHarness and compare the results exactly. Local y runs up while
 * canvas pixels run down from the top left, so vertical offsets change sign between the two.
 */
using System.Numerics;
using Vantrek.Engine.Maths;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tests.UI;

public class RectTransformTests
{
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → canvas-pixel rect inside a 400×200 panel at canvas (340, 860).
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 490f, 935f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 350f, 990f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 630f, 880f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 350f, 880f, 380f, 160f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 60f, 340f, 860f, 400f, 60f)]
    public void Anchors_pivot_position_and_size_place_the_rect_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var ui = new UIHarness();
        RectTransform panel = UIObjects.Create("Panel", ui.Root, Vector2.Zero, new Vector2(400f, 200f));
        RectTransform child = UIObjects.Create("Child", panel, Vector2.Zero, Vector2.Zero);
        child.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);

        // The panel spans x 340..740 and y 860..1060. In the third case the child's top-right
        // corner lands at (740 - 10, 860 + 20), so its left edge is at 630. With stretched anchors
        // the size delta adds to the panel's size: 400 - 20 by 200 - 40.
        Assert.Equal(new Rect(x, y, w, h), ui.Canvas.CanvasPixelRect(child));
    }

    [Fact]
    public void Writing_the_local_position_moves_the_anchored_position()
    {
        var ui = new UIHarness();
        RectTransform panel = UIObjects.Create("Panel", ui.Root, Vector2.Zero, new Vector2(400f, 200f));
        RectTransform row = UIObjects.Create("Row", panel, Vector2.Zero, new Vector2(100f, 50f), new Vector2(0f, 1f));
        // The row's anchor, the panel's top-left corner, lies at (-200, 100) from the panel's
        // centre. Taking it from the local position (-150, -182) leaves (50, -282).
        row.Transform.LocalPosition = new Vector3(-200f + 50f, 100f - 141f * 2f, 0f);

        Assert.Equal(new Vector2(50f, -282f), row.AnchoredPosition);
        ui.Input.Step();
        Assert.Equal(new Vector3(-150f, -182f, 0f), row.Transform.LocalPosition);
    }

    [Fact]
    public void A_control_lifted_under_an_overlay_keeps_its_place_and_stays_pressable()
    {
        var ui = new UIHarness();
        int clicks = 0;
        RectTransform screen = UIObjects.Create("Screen", ui.Root, new Vector2(-200f, 300f), new Vector2(600f, 600f));
        Button button = ui.AddButton("Upgrade", screen, new Vector2(100f, -150f), new Vector2(200f, 100f), () => clicks++);
        RectTransform buttonRect = button.GetComponent<RectTransform>()!;
        RectTransform overlay = UIObjects.CreateStretched("Overlay", ui.Root);
        overlay.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        ui.Input.Step();
        Rect before = ui.Canvas.CanvasPixelRect(buttonRect);
        // The overlay comes later under the root and covers the canvas, so its image takes this
        // tap.
        ui.Tap(before.Center.X, before.Center.Y);
        Assert.Equal(0, clicks);

        // Passing true keeps the button's place on the canvas under its new parent.
        button.Transform.SetParent(overlay.Transform, true);
        ui.Input.Step();

        Assert.Equal(before, ui.Canvas.CanvasPixelRect(buttonRect));
        ui.Tap(before.Center.X, before.Center.Y);
        Assert.Equal(1, clicks);
    }
}
