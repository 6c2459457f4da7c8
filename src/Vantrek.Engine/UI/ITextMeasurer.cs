namespace Vantrek.Engine.UI;

/// <summary>
/// Measures text as the backend will draw it, so texts can wrap, fit and align. Sizes are canvas
/// pixels at the given font size (the font's pixel height). The desktop installs one backed by its
/// real font; headless runs use <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of one line of text.</summary>
    float MeasureWidth(ReadOnlySpan<char> line, float fontSize);

    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(float fontSize);
}
