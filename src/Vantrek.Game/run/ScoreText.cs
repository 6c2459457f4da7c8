/// <summary>The "+points" texts, made once per value so a kill does not build a string.</summary>
public static class ScoreText
{
    private static readonly Dictionary<int, string> m_Texts = new(64);

    public static string Plus(int point)
    {
        if (!m_Texts.TryGetValue(point, out string? text))
        {
            text = "+" + point.ToString(System.Globalization.CultureInfo.InvariantCulture);
            m_Texts[point] = text;
        }
        return text;
    }

    /// <summary>Makes the text of every enemy's points at <paramref name="multiplier"/> now, as the car is placed, so no kill of the run builds one.</summary>
    public static void Warm(List<EnemyData> enemies, float multiplier)
    {
        for (int i = 0; i < enemies.Count; i++)
        {
            Plus((int)(enemies[i].point * multiplier));
        }
    }
}
