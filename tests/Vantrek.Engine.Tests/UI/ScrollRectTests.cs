/*
 * Exercises ScrollRect through a scripted finger and through its normalised positions. Most of the
 * tests share MakeList, whose content hangs from the top of its viewport, so the content's
 * anchored y is the distance scrolled: 0 at the top and 2000 - 800 = 1200 at the bottom. The
 * horizontal test builds its own strip, where scrolling right makes the anchored x negative.
 */
using System.Numerics;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 600×800 list in the middle of the canvas (canvas pixels x 240..840, y 560..1360) with
    // twenty 100-high rows, the first one at the top.
    private static ScrollRect MakeList(UIHarness ui, List<int> clicked)
    {
        RectTransform view = UIObjects.Create("List", ui.Root, Vector2.Zero, new Vector2(600f, 800f));
        view.AddComponent<Image>();
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        RectTransform content = UIObjects.Create("Content", view, Vector2.Zero, new Vector2(600f, 2000f), new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        content.AddComponent<VerticalLayoutGroup>();
        for (int i = 0; i < 20; i++)
        {
            // A copy per pass, since the click handler would otherwise capture the shared loop
            // variable and report 20 for every row.
            int row = i;
            ui.AddButton("Row" + i, content, Vector2.Zero, new Vector2(600f, 100f), () => clicked.Add(row));
        }
        scroll.Content = content;
        // The rows were created at the same spot, so a frame runs for the layout group to stack
        // them before a test taps or draws.
        ui.Input.Step();
        return scroll;
    }

    [Fact]
    public void Rows_are_clipped_to_the_viewport()
    {
        var ui = new UIHarness();
        MakeList(ui, new List<int>());

        DrawList list = ui.Draw();

        // One entry for the viewport's own image, which is not clipped, and twenty for the rows.
        // Rows scrolled out of sight are still in the list; their clip hides them.
        Assert.Equal(21, list.Count);
        Assert.Equal(Vector4.Zero, list[0].Clip);
        for (int i = 1; i < list.Count; i++)
        {
            Assert.Equal(new Vector4(240f, 560f, 600f, 800f), list[i].Clip);
        }
    }

    [Fact]
    public void A_press_outside_the_viewport_does_not_reach_rows_scrolled_out_of_it()
    {
        var ui = new UIHarness();
        var clicked = new List<int>();
        MakeList(ui, clicked);

        // Row 8 spans y 1360..1460, so this point is on it but below the viewport's edge at 1360.
        // The second tap, in the middle of row 0, proves that taps inside do arrive.
        ui.Tap(540f, 1450f);
        ui.Tap(540f, 610f);

        Assert.Equal(new[] { 0 }, clicked);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_and_takes_the_press_from_the_row()
    {
        var ui = new UIHarness();
        var clicked = new List<int>();
        ScrollRect scroll = MakeList(ui, clicked);

        ui.Input.PointerDown(ui.Canvas, new Vector2(540f, 1200f));
        ui.Input.MoveTo(ui.Canvas, new Vector2(540f, 900f), 10);
        Assert.True(scroll.Dragging);
        // The finger went up 300 pixels and the content followed by the same amount, with nothing
        // lost to a drag threshold.
        Assert.Equal(300f, scroll.Content!.AnchoredPosition.Y, 1);
        ui.Input.PointerUp();

        Assert.Empty(clicked);
        Assert.False(scroll.Dragging);
        Assert.True(scroll.Velocity.Y > 0f, "a flick keeps coasting");
        float released = scroll.Content.AnchoredPosition.Y;
        ui.Input.Step(10);
        Assert.True(scroll.Content.AnchoredPosition.Y > released);
        // Long enough for the coasting to end: the velocity must be exactly zero, and the content
        // between the release point and the bottom at 1200.
        ui.Input.Step(600);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(scroll.Content.AnchoredPosition.Y, 300f, 1200f);
    }

    [Fact]
    public void Pulled_past_the_top_it_stretches_less_than_the_finger_and_springs_back_even_in_slow_motion()
    {
        var ui = new UIHarness();
        ScrollRect scroll = MakeList(ui, new List<int>());
        ui.Host.Time.TimeScale = 0.05f;

        ui.Input.PointerDown(ui.Canvas, new Vector2(540f, 700f));
        ui.Input.MoveTo(ui.Canvas, new Vector2(540f, 1100f), 10);
        float stretched = scroll.Content!.AnchoredPosition.Y;
        Assert.InRange(stretched, -399f, -1f);
        ui.Input.PointerUp();
        // At 1/60 s a frame this is 1.5 real seconds but just 0.075 scaled ones, so a spring
        // driven by scaled time would still be far from home.
        ui.Input.Step(90);

        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 0);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.6f, 480f)]
    [InlineData(0f, 1200f)]
    public void The_vertical_normalised_position_runs_from_bottom_to_top(float normalized, float contentY)
    {
        var ui = new UIHarness();
        ScrollRect scroll = MakeList(ui, new List<int>());

        scroll.VerticalNormalizedPosition = normalized;

        // Read without stepping a frame, so the setter must move the content at once. For 0.6 that
        // is (1 - 0.6) * 1200 = 480.
        Assert.Equal(contentY, scroll.Content!.AnchoredPosition.Y, 2);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 4);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, -1440f)]
    [InlineData(5, -3600f)]
    public void A_horizontal_strip_of_six_cars_puts_each_at_a_fifth_step(int car, float contentX)
    {
        var ui = new UIHarness();
        RectTransform view = UIObjects.Create("Strip", ui.Root, Vector2.Zero, new Vector2(720f, 500f));
        view.AddComponent<Image>();
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        RectTransform content = UIObjects.Create("Cars", view, Vector2.Zero, new Vector2(4320f, 500f), new Vector2(0f, 0.5f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;

        // Six cars of 720 make 4320, of which 4320 - 720 = 3600 can scroll, so a fifth is one car.
        // Car 2 gives 0.4 * 3600 = 1440 to the left.
        scroll.HorizontalNormalizedPosition = car * 0.2f;

        Assert.Equal(contentX, content.AnchoredPosition.X, 1);
        Assert.Equal(car * 0.2f, scroll.HorizontalNormalizedPosition, 4);
    }
}
