namespace Vantrek.Engine.Storage;

/// <summary>
/// The stored settings as game code reads them: a static face over <see cref="Store"/>, which the
/// desktop sets to the store of the player's data folder at start-up. Until then it is an
/// in-memory store (tests and tools). Main thread only.
/// </summary>
public static class PlayerPrefs
{
    private static PlayerPrefsStore _store = PlayerPrefsStore.InMemory();

    /// <summary>The store behind the static calls.</summary>
    public static PlayerPrefsStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool HasKey(string key) => _store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => _store.SetInt(key, value);

    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);

    public static void SetString(string key, string value) => _store.SetString(key, value);

    public static void DeleteKey(string key) => _store.DeleteKey(key);

    public static void DeleteAll() => _store.DeleteAll();

    /// <summary>Writes pending changes; cheap when nothing changed. See <see cref="PlayerPrefsStore.Save"/>.</summary>
    public static bool Save() => _store.Save();
}
