using System.Globalization;

/// <summary>
/// Dates in the stored settings. They are written in the culture-independent round-trip form, so a
/// change of the device's language or region cannot break them; older saves written in the device
/// culture's general form are still read. Text that is no date reads as absent.
/// </summary>
public static class StoredDate
{
    public static string Format(DateTime value) => value.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The date stored under <paramref name="key"/>, or now when it is absent or unreadable.</summary>
    public static DateTime Get(string key) => TryParse(PlayerPrefs.GetString(key, ""), out DateTime value) ? value : Time.Now;

    /// <summary>Stores a date under <paramref name="key"/> (not flushed).</summary>
    public static void Set(string key, DateTime value) => PlayerPrefs.SetString(key, Format(value));

    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value))
        {
            return true;
        }
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
    }
}
