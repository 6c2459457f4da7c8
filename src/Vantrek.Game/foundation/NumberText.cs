using System.Globalization;

/// <summary>
/// Decimal texts of the numbers the HUD and the top bar show, made once for 0–99,999 when first asked
/// (while a scene is built), so a score that changes every frame never builds a string. Numbers past
/// the table are formatted as usual.
/// </summary>
public static class NumberText
{
    public const int CACHED = 100_000;

    private static string[]? s_Texts;

    /// <summary>Builds the table now (scene builders call it so the cost is paid while loading).</summary>
    public static void Warm() => _ = Table;

    public static string Get(int value) =>
        value >= 0 && value < CACHED ? Table[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Table
    {
        get
        {
            if (s_Texts == null)
            {
                var texts = new string[CACHED];
                for (int i = 0; i < texts.Length; i++)
                {
                    texts[i] = i.ToString(CultureInfo.InvariantCulture);
                }
                s_Texts = texts;
            }
            return s_Texts;
        }
    }
}
