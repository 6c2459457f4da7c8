/*
 * Checks what canvases hand to the renderer: item order, inherited alpha, text layout and shadows.
 * Each test builds its own harness, places widgets under its root and reads back the draw list,
 * where a lower index is drawn earlier. Some text tests skip drawing and read the layout
 * properties straight after setting the value.
 */
using System.Numerics;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tests.UI;

public class CanvasDrawTests
{
    [Fact]
    public void Canvases_draw_through_the_render_system_in_sort_order_then_hierarchy_order()
    {
        var ui = new UIHarness();
        RenderSystem render = RenderSystem.Of(ui.Host);
        // The popup and its panel are created before the other images, so creation order alone
        // could not put red last.
        Canvas popup = UIObjects.CreateCanvas(ui.Host, "Popup", 2);
        UIObjects.Create<Image>("PopupPanel", popup.RectTransform, Vector2.Zero, new Vector2(10f, 10f)).Color = Color.Red;
        Image back = UIObjects.Create<Image>("Back", ui.Root, Vector2.Zero, new Vector2(10f, 10f));
        back.Color = Color.Blue;
        UIObjects.Create<Image>("Front", ui.Root, Vector2.Zero, new Vector2(10f, 10f)).Color = Color.Green;
        // Moving Back behind its sibling reverses the order of creation, which is why green comes
        // before blue.
        back.Transform.SetAsLastSibling();

        DrawList list = render.BuildDrawList();

        Assert.Equal(3, list.Count);
        Assert.Equal(Color.Green, list[0].Color);
        Assert.Equal(Color.Blue, list[1].Color);
        Assert.Equal(Color.Red, list[2].Color);
    }

    /// <summary>
    /// An expected value of -1 marks the case where nothing may be drawn: a group alpha of 0 must
    /// leave the list empty, not hold a transparent item.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, -1f)]
    public void Canvas_groups_multiply_the_alpha_of_everything_below(float groupAlpha, float imageAlpha, float expected)
    {
        var ui = new UIHarness();
        RectTransform panel = UIObjects.CreateStretched("Panel", ui.Root);
        panel.AddComponent<CanvasGroup>().Alpha = groupAlpha;
        // This plain rect between group and image shows that the alpha carries down through more
        // than one level.
        RectTransform inner = UIObjects.CreateStretched("Inner", panel);
        UIObjects.Create<Image>("Icon", inner, Vector2.Zero, new Vector2(50f, 50f)).Alpha = imageAlpha;

        DrawList list = ui.Draw();

        if (expected < 0f)
        {
            Assert.Equal(0, list.Count);
        }
        else
        {
            Assert.Equal(expected, list[0].Color.A, 4);
        }
    }

    [Fact]
    public void Text_wraps_at_word_breaks_and_aligns_in_its_box()
    {
        var ui = new UIHarness();
        Text text = UIObjects.Create<Text>("Label", ui.Root, Vector2.Zero, new Vector2(300f, 400f));
        text.FontSize = 40f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Value = "Watch a short video to speed up energy";

        DrawList list = ui.Draw();

        DrawItem item = list[0];
        Assert.Equal(DrawKind.Text, item.Kind);
        Assert.Equal(TextAlign.Center, item.Align);
        Assert.Contains('\n', item.Text!);
        var measurer = new ApproximateTextMeasurer();
        foreach (string line in item.Text!.Split('\n'))
        {
            Assert.True(measurer.MeasureWidth(line, 40f) <= 300f, line);
            // A line with a space at either end fails here, so the space at a break must not stay
            // on either line.
            Assert.Equal(line.Trim(), line);
        }
        // Turning each break back into one space restores the sentence, so no word was split, lost
        // or joined.
        Assert.Equal("Watch a short video to speed up energy", item.Text.Replace('\n', ' '));
        // Vertically centred: the block's top sits half its height above the box centre.
        Vector2 top = Vector2.Transform(Vector2.Zero, item.Transform);
        // The box centre is at (540, 960), so the left edge is 540 - 150 = 390. X is the edge of
        // the box, not of the centred text, whose alignment travels in the item.
        Assert.Equal(960f - item.Size.Y * 0.5f, top.Y, 2);
        Assert.Equal(390f, top.X, 2);
    }

    [Theory]
    [InlineData("9999999", 120f, 60f, 100f, true)]
    [InlineData("12", 120f, 60f, 60f, false)]
    public void Best_fit_shrinks_the_font_until_the_text_fits(string value, float width, float fontSize, float minSize, bool shrinks)
    {
        var ui = new UIHarness();
        Text text = UIObjects.Create<Text>("Coins", ui.Root, Vector2.Zero, new Vector2(width, 80f));
        text.FontSize = fontSize;
        // Both rows end up with a minimum of 10, since 100 and 60 are capped, which leaves room to
        // shrink from 60.
        text.MinFontSize = Math.Min(minSize, 10f);
        text.BestFit = true;
        // Without wrapping, a smaller font is the only way to fit the width, and the line count
        // stays at one.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.Value = value;

        Assert.Equal(shrinks, text.DrawnFontSize < fontSize);
        Assert.True(text.TextWidth <= width);
        Assert.Equal(1, text.LineCount);
    }

    [Fact]
    public void Text_is_laid_out_again_only_when_it_changes()
    {
        var ui = new UIHarness();
        Text text = UIObjects.Create<Text>("Score", ui.Root, Vector2.Zero, new Vector2(300f, 80f));
        text.Value = "1234";
        string first = text.LaidOutText;
        text.Value = "1234";
        ui.Draw();
        // Same compares references, so an equal string built by a second layout would fail.
        Assert.Same(first, text.LaidOutText);
        text.Value = "1235";
        Assert.Equal("1235", text.LaidOutText);
    }

    [Fact]
    public void A_text_shadow_draws_first_offset_below_right()
    {
        var ui = new UIHarness();
        Text text = UIObjects.Create<Text>("Title", ui.Root, Vector2.Zero, new Vector2(400f, 80f));
        text.Value = "Garage";
        text.Alpha = 0.5f;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        text.ShadowOffset = new Vector2(4f, -6f);

        DrawList list = ui.Draw();

        Assert.Equal(2, list.Count);
        // The shadow's own alpha is multiplied by the text's: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, list[0].Color.A, 4);
        Assert.Equal(0.5f, list[1].Color.A, 4);
        Vector2 shadow = Vector2.Transform(Vector2.Zero, list[0].Transform);
        Vector2 main = Vector2.Transform(Vector2.Zero, list[1].Transform);
        // Widget offsets point up and drawn positions point down, so -6 becomes +6.
        Assert.Equal(new Vector2(4f, 6f), shadow - main);
    }
}
