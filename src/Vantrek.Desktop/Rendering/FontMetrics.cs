using System.Text;
using FontStashSharp;
using Vantrek.Engine.UI;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Widths and line heights of the real font at any size, from advances measured once per character
/// at a reference size and scaled. Kerning is off in the font system, so drawn text advances by the
/// same amounts and layout, alignment and drawing agree. Advances are per code point, so characters
/// beyond the basic plane (emoji) measure whole; one the font lacks measures as the placeholder it is
/// drawn with. No allocation after a character's first use.
/// The UI lays its texts out with it (canvas pixels at a font size are the same arithmetic).
/// </summary>
internal sealed class FontMetrics : ITextMeasurer
{
    /// <summary>Pixel size the advances are measured at; big enough that rounding does not show.</summary>
    public const float REFERENCE_SIZE = 64f;

    private readonly SpriteFontBase _reference;
    private readonly Dictionary<int, float> _advances = new();
    private readonly float _lineHeight;

    public FontMetrics(FontSystem fonts)
    {
        _reference = fonts.GetFont(REFERENCE_SIZE);
        _lineHeight = _reference.LineHeight / REFERENCE_SIZE;
    }

    /// <summary>Advance width of one line at <paramref name="fontSize"/> pixels.</summary>
    public float MeasureWidth(ReadOnlySpan<char> line, float fontSize)
    {
        float em = 0f;
        int i = 0;
        while (i < line.Length)
        {
            // A lone surrogate half decodes as U+FFFD, one unit long.
            Rune.DecodeFromUtf16(line[i..], out Rune rune, out int used);
            em += Advance(rune);
            i += used;
        }
        return em * fontSize;
    }

    /// <summary>Distance from one line's top to the next line's top at <paramref name="fontSize"/> pixels.</summary>
    public float LineHeight(float fontSize) => _lineHeight * fontSize;

    private float Advance(Rune rune)
    {
        if (!_advances.TryGetValue(rune.Value, out float advance))
        {
            // Between two fixed letters, so neither a blank glyph nor the last glyph's ink box skews it.
            string around = "H" + rune.ToString() + "H";
            advance = (_reference.MeasureString(around).X - _reference.MeasureString("HH").X) / REFERENCE_SIZE;
            _advances[rune.Value] = advance;
        }
        return advance;
    }
}
