using System.Globalization;

/// <summary>
/// Dates in the stored settings, in UTC: countdowns and deadlines count real time, so the end of
/// summer time neither resets nor lengthens them. They are written in the culture-independent
/// round-trip form ("…Z"), so a change of the device's language or region cannot break them; older
/// saves written as local time (with an offset, or in the device culture's general form) are read and
/// turned into UTC. Text that is no date reads as absent.
/// </summary>
public static class StoredDate
{
    /// <summary>The round-trip text of <paramref name="value"/> in UTC (a local or unspecified time is taken as local).</summary>
    public static string Format(DateTime value) => ToUtc(value).ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The date stored under <paramref name="key"/> in UTC, or now when it is absent or unreadable.</summary>
    public static DateTime Get(string key) => TryParse(PlayerPrefs.GetString(key, ""), out DateTime value) ? value : Time.UtcNow;

    /// <summary>Stores a date under <paramref name="key"/> (not flushed).</summary>
    public static void Set(string key, DateTime value) => PlayerPrefs.SetString(key, Format(value));

    /// <summary>Reads a stored date as UTC.</summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        bool read = DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
        value = ToUtc(value);
        return read;
    }

    private static DateTime ToUtc(DateTime value) =>
        value.Kind == DateTimeKind.Utc ? value : DateTime.SpecifyKind(value, DateTimeKind.Local).ToUniversalTime();
}
