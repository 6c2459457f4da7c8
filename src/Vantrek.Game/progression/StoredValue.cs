/// <summary>
/// Reads of stored values that the game can only use within a range. A value of another type or
/// outside the range is replaced by the default or the nearest valid value, written back, and reported
/// to the store, so the player hears once that something was repaired and every other value is kept.
/// </summary>
public static class StoredValue
{
    public static int Int(string key, int defaultValue, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!IsOfKind(key, PrefKind.Int))
        {
            return Repaired(key, defaultValue);
        }
        int stored = PlayerPrefs.GetInt(key, defaultValue);
        int valid = Math.Clamp(stored, min, max);
        return valid == stored ? stored : Repaired(key, valid);
    }

    /// <summary>A float within [<paramref name="min"/>, <paramref name="max"/>]; NaN reads as the default.</summary>
    public static float Float(string key, float defaultValue, float min, float max)
    {
        if (!IsOfKind(key, PrefKind.Float))
        {
            PlayerPrefs.SetFloat(key, defaultValue);
            PlayerPrefs.Store.ReportRepaired();
            return defaultValue;
        }
        float stored = PlayerPrefs.GetFloat(key, defaultValue);
        float valid = float.IsNaN(stored) ? defaultValue : Math.Clamp(stored, min, max);
        if (BitConverter.SingleToInt32Bits(valid) == BitConverter.SingleToInt32Bits(stored))
        {
            return stored;
        }
        PlayerPrefs.SetFloat(key, valid);
        PlayerPrefs.Store.ReportRepaired();
        return valid;
    }

    /// <summary>A string cleaned by <paramref name="clean"/>; a value it changes is written back cleaned.</summary>
    public static string Text(string key, string defaultValue, Func<string, string> clean)
    {
        if (!IsOfKind(key, PrefKind.String))
        {
            PlayerPrefs.SetString(key, defaultValue);
            PlayerPrefs.Store.ReportRepaired();
            return defaultValue;
        }
        string stored = PlayerPrefs.GetString(key, defaultValue);
        string valid = clean(stored);
        if (valid == stored)
        {
            return stored;
        }
        PlayerPrefs.SetString(key, valid);
        PlayerPrefs.Store.ReportRepaired();
        return valid;
    }

    /// <summary>Replaces a stored int with <paramref name="value"/> and reports the repair.</summary>
    public static int Repaired(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Store.ReportRepaired();
        return value;
    }

    // Absent keys are fine (the default applies); a key stored as another type is damage.
    private static bool IsOfKind(string key, PrefKind kind) => !PlayerPrefs.Store.TryGetKind(key, out PrefKind stored) || stored == kind;
}
