using System.Globalization;

/// <summary>
/// Decimal texts of the numbers the HUD and the top bar show, made once for 0–99,999, so a score
/// that changes every frame never builds a string. Numbers past the table are formatted as usual.
/// The table is made by the first <see cref="Warm"/> or <see cref="Get"/>, on any thread: the window
/// makes it on a spare core while the splash shows, and a use before that waits for it.
/// </summary>
public static class NumberText
{
    public const int CACHED = 100_000;

    private static readonly Lazy<string[]> s_Texts = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Builds the table now unless it is there (scene builders call it so the cost is paid while loading).</summary>
    public static void Warm() => _ = s_Texts.Value;

    public static string Get(int value) =>
        value >= 0 && value < CACHED ? s_Texts.Value[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var texts = new string[CACHED];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
