/// <summary>The "+points" texts, made once per value so a kill does not build a string.</summary>
public static class ScoreText
{
    private static readonly Dictionary<int, string> m_Texts = new();

    public static string Plus(int point)
    {
        if (!m_Texts.TryGetValue(point, out string? text))
        {
            text = "+" + point.ToString(System.Globalization.CultureInfo.InvariantCulture);
            m_Texts[point] = text;
        }
        return text;
    }
}
