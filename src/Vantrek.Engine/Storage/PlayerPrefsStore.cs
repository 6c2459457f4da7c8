using System.Text;
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Engine.Storage;

/// <summary>
/// The game's stored settings: ints, floats and strings by key, kept in one JSON file. The file is
/// read when the store is opened; <see cref="Save"/> writes it atomically and only when something
/// changed, so calling it after every change is cheap. A damaged file is kept aside as ".corrupt",
/// the store starts empty and one warning is logged; nothing is thrown and nothing is lost silently.
/// Main thread only.
/// </summary>
public sealed class PlayerPrefsStore
{
    /// <summary>The file name used inside a data folder.</summary>
    public const string DefaultFileName = "playerprefs.json";

    private const int _spareKeys = 128;

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly PrefsWriter? _writer;
    private bool _loggedNoFile;
    private bool _saveBlocked;

    /// <summary>Opens the settings file at <paramref name="filePath"/>, reading it now if it exists.</summary>
    public PlayerPrefsStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _writer = new PrefsWriter(FilePath);
        Load();
        // Room for the keys a session adds (counters first reached mid-run), so adding them never grows the table.
        _values.EnsureCapacity(_values.Count + _spareKeys);
    }

    private PlayerPrefsStore()
    {
    }

    /// <summary>The file this store reads and writes; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// False for an in-memory store, and when a damaged file could not be moved aside: the store
    /// then refuses to write over it.
    /// </summary>
    public bool CanSave => FilePath != null && !_saveBlocked;

    /// <summary>Number of stored keys.</summary>
    public int Count => _values.Count;

    /// <summary>Called after the temporary file is written and before it replaces the real one; tests fail a save here.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>Opens (or prepares) the settings file of a data folder.</summary>
    public static PlayerPrefsStore Open(string dataFolder, string fileName = DefaultFileName) =>
        new(Path.Combine(dataFolder, fileName));

    /// <summary>A store that is never written to disk: for tools and tests.</summary>
    public static PlayerPrefsStore InMemory() => new();

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>The stored type of <paramref name="key"/>, or false when it is absent.</summary>
    public bool TryGetKind(string key, out PrefKind kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool found = _values.TryGetValue(key, out PrefValue value);
        kind = value.Kind;
        return found;
    }

    /// <summary>The int stored at <paramref name="key"/>; the default when absent or stored as another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out PrefValue v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    }

    /// <summary>The float stored at <paramref name="key"/>; the default when absent or stored as another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out PrefValue v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
    }

    /// <summary>The string stored at <paramref name="key"/>; the default when absent or stored as another type.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out PrefValue v) && v.Kind == PrefKind.String ? v.String! : defaultValue;
    }

    /// <summary>Stores an int, replacing whatever type the key held.</summary>
    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    /// <summary>Stores a float, replacing whatever type the key held.</summary>
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    /// <summary>
    /// Stores a string, replacing whatever type the key held. Text that is not valid UTF-16 (a lone
    /// surrogate) cannot be written as JSON; such characters are stored as U+FFFD.
    /// </summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.Of(ToValidText(value)));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
        {
            IsDirty = true;
            _writer?.KeyRemoved(key);
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            IsDirty = true;
            _writer?.KeysChanged();
        }
    }

    /// <summary>
    /// Writes the settings to disk if they changed since the last save. Returns true when the file
    /// now holds every value; false when writing failed (logged; the old file stays intact and the
    /// next call tries again) or the store cannot save.
    /// </summary>
    public bool Save()
    {
        if (!IsDirty)
        {
            return true;
        }
        if (_writer == null)
        {
            if (!_loggedNoFile)
            {
                _loggedNoFile = true;
                Log.Warning("Stored settings have no data folder; changes are kept in memory only.");
            }
            return false;
        }
        if (_saveBlocked)
        {
            return false;
        }
        try
        {
            _writer.Write(_values, BeforeReplace);
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("Stored settings could not be saved (" + e.GetType().Name + "); the previous file is kept.");
            return false;
        }
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!ReferenceEquals(ToValidText(key), key))
        {
            throw new ArgumentException("A settings key must be valid UTF-16 text.", nameof(key));
        }
        bool known = _values.TryGetValue(key, out PrefValue old);
        if (known && old.Equals(value))
        {
            return;
        }
        _values[key] = value;
        IsDirty = true;
        if (!known)
        {
            _writer?.KeyAdded(key);
        }
    }

    private void Load()
    {
        string path = FilePath!;
        if (!File.Exists(path))
        {
            return;
        }
        byte[]? bytes = null;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bytes = null;
        }
        if (bytes != null && PrefsFile.TryParse(bytes, _values))
        {
            return;
        }
        KeepDamagedFileAside(path);
    }

    private void KeepDamagedFileAside(string path)
    {
        Log.Warning("Stored settings were unreadable; the file was kept as .corrupt and defaults are used.");
        try
        {
            File.Move(path, PrefsFile.FreeCorruptPathFor(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving now would overwrite the only copy of the player's progress.
            _saveBlocked = true;
            Log.Error("Stored settings could not be moved aside (" + e.GetType().Name + "); changes will not be saved.");
        }
    }

    private static string ToValidText(string value)
    {
        for (int i = 0; i < value.Length; i++)
        {
            if (char.IsSurrogate(value[i]))
            {
                if (char.IsHighSurrogate(value[i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                {
                    i++;
                    continue;
                }
                return Sanitize(value);
            }
        }
        return value;
    }

    private static string Sanitize(string value)
    {
        var builder = new StringBuilder(value.Length);
        foreach (Rune rune in value.EnumerateRunes())
        {
            builder.Append(rune.ToString());
        }
        return builder.ToString();
    }
}
