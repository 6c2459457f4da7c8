/// <summary>The "+points" texts, made once per value and host so a kill does not build a string.</summary>
public static class ScoreText
{
    public static string Plus(int point)
    {
        Dictionary<int, string> texts = EngineHost.Current.Services.Get<Texts>().byPoint;
        if (!texts.TryGetValue(point, out string? text))
        {
            text = "+" + point.ToString(System.Globalization.CultureInfo.InvariantCulture);
            texts[point] = text;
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

    private sealed class Texts
    {
        public readonly Dictionary<int, string> byPoint = new(64);
    }
}
