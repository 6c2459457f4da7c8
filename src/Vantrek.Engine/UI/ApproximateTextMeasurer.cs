/*
 * Estimates text size from the font size and a fixed width per char, with no font data.
 */
namespace Vantrek.Engine.UI;

/// <summary>Per-character widths close to a common sans-serif font; deterministic, for headless runs.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> line, float fontSize)
    {
        float em = 0f;
        for (int i = 0; i < line.Length; i++)
        {
            em += Advance(line[i]);
        }
        return em * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.17f;

    /// <summary>
    /// Arms are tried in order, so 'W' takes 0.9 before the capitals' 0.7; "Wi 1" gives 0.9 + 0.28
    /// + 0.32 + 0.64 = 2.14 em.
    /// </summary>
    private static float Advance(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or '|' or ':' or ';' => 0.28f,
        'm' or 'w' or 'M' or 'W' => 0.9f,
        >= '0' and <= '9' => 0.64f,
        >= 'A' and <= 'Z' => 0.7f,
        _ => 0.58f,
    };
}
