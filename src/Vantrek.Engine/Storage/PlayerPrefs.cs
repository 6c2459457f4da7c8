using Vantrek.Engine.Core;

namespace Vantrek.Engine.Storage;

/// <summary>
/// The stored settings as game code reads them: a static face over the current host's <see cref="Store"/>, which the
/// desktop sets to the store of the player's data folder at start-up. Until then it is an
/// in-memory store (tests and tools). Main thread only.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>The store behind the static calls: the current host's.</summary>
    public static PlayerPrefsStore Store
    {
        get => EngineHost.Current.Prefs;
        set => EngineHost.Current.Prefs = value;
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes pending changes; cheap when nothing changed. See <see cref="PlayerPrefsStore.Save"/>.</summary>
    public static bool Save() => Store.Save();
}
