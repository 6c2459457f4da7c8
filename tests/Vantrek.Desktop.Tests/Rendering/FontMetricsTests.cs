using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

/// <summary>The real font's widths of text from outside: other scripts, characters the font lacks, broken UTF-16.</summary>
public class FontMetricsTests
{
    private static readonly FontMetrics s_Metrics = new(StartupLoads.OpenFonts());

    private static float Width(string text) => s_Metrics.MeasureWidth(text, 40f);

    // Written as escapes: a lone surrogate does not survive the test runner's own text handling.
    [Theory]
    [InlineData("\\uD83D\\uDE97")]
    [InlineData("\\uD83D\\uDCA5")]
    [InlineData("\\uD83D")]
    [InlineData("\\uDE97")]
    public void A_character_the_font_lacks_or_half_a_pair_measures_as_the_placeholder_it_draws_as(string escaped)
    {
        string text = System.Text.RegularExpressions.Regex.Unescape(escaped);
        float placeholder = Width(StartupLoads.PLACEHOLDER.ToString());

        Assert.True(placeholder > 0f);
        Assert.Equal(placeholder, Width(text), 3);
    }

    [Theory]
    [InlineData("שלום עולם")]
    [InlineData("مرحبا")]
    [InlineData("Zoë e\u0301")]
    [InlineData("日本語")]
    public void Text_of_other_scripts_and_combining_marks_measures_as_its_characters(string text)
    {
        float sum = 0f;
        foreach (System.Text.Rune rune in text.EnumerateRunes())
        {
            sum += Width(rune.ToString());
        }
        Assert.True(Width(text) > 0f);
        Assert.Equal(sum, Width(text), 3);
    }
}
