/*
 * Checks where Text breaks and cuts its string, by comparing LaidOutText or LineCount with the
 * expected result. Each test puts one label on a fresh UIHarness and reads the layout without
 * stepping a frame, so the layout has to be up to date whenever it is read.
 */
using System.Numerics;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>
    /// Two lines take 93.6, so a 100-high box cuts the third, which would need 140.4. The first
    /// line stays even in a box 10 high. A word wider than the box is split between characters,
    /// while an explicit line break, an empty line and a space after a break are kept.
    /// </summary>
    [Theory]
    // text, box width, box height, wrap, truncate → laid-out text (approximate font at 40: a line is 46.8 high)
    [InlineData("Network error.\n Please try again!", 1000f, 200f, true, true, "Network error.\n Please try again!")]
    [InlineData("Supercalifragilistic", 200f, 200f, true, true, "Supercali\nfragilisti\nc")]
    [InlineData("one two three four five six", 240f, 100f, true, true, "one two\nthree four")]
    [InlineData("one two three four five six", 240f, 100f, true, false, "one two\nthree four\nfive six")]
    [InlineData("one two three four", 200f, 100f, false, true, "one two three four")]
    [InlineData("a\n\nb", 200f, 300f, true, true, "a\n\nb")]
    [InlineData("tall", 200f, 10f, true, true, "tall")]
    // A line never ends inside a character: a surrogate pair, or a letter and its combining mark.
    [InlineData("a🚗🚗🚗🚗🚗", 200f, 200f, true, true, "a🚗🚗🚗\n🚗🚗")]
    [InlineData("eeeeeeee\u0301", 200f, 200f, true, true, "eeeeeee\ne\u0301")]
    public void Text_wraps_and_truncates_to_its_box(string value, float width, float height, bool wrap, bool truncate, string expected)
    {
        var ui = new UIHarness();
        Text text = UIObjects.Create<Text>("Label", ui.Root, Vector2.Zero, new Vector2(width, height));
        text.FontSize = 40f;
        text.HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        text.VerticalOverflow = truncate ? VerticalWrapMode.Truncate : VerticalWrapMode.Overflow;
        text.Value = value;

        Assert.Equal(expected, text.LaidOutText);
    }

    [Fact]
    public void Half_a_surrogate_pair_shows_as_the_replacement_character()
    {
        var ui = new UIHarness();
        Text text = UIObjects.Create<Text>("Label", ui.Root, Vector2.Zero, new Vector2(1000f, 100f));
        // The high half is followed by "!" instead of its low half. It is replaced in Value
        // itself, so the layout never sees it.
        text.Value = "Ace \uD83D!";

        Assert.Equal("Ace \uFFFD!", text.Value);
        Assert.Equal("Ace \uFFFD!", text.LaidOutText);
    }

    [Fact]
    public void Resizing_the_box_lays_the_text_out_again()
    {
        var ui = new UIHarness();
        Text text = UIObjects.Create<Text>("Label", ui.Root, Vector2.Zero, new Vector2(1000f, 400f));
        text.Value = "one two three four";
        // This read makes a layout for the wide box, which the resize below must then discard.
        Assert.Equal(1, text.LineCount);

        text.RectTransform.SizeDelta = new Vector2(240f, 400f);

        Assert.Equal(2, text.LineCount);
    }
}
