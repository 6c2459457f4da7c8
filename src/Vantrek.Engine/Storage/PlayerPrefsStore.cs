using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Engine.Storage;

/// <summary>
/// The game's stored settings: ints, floats and strings by key, kept in one JSON file. The file is
/// read when the store is opened; <see cref="Save"/> queues the whole file at once, only when
/// something changed, and a worker writes it atomically off the frame thread, so calling it after
/// every change is cheap. A value of the wrong type or range costs only that value; a file that
/// cannot be read at all is kept aside as ".corrupt" and the store starts empty. Either way one
/// warning is logged and <see cref="TakeNotices"/> tells the game once; nothing is thrown and nothing
/// is lost silently. Main thread only.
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
    private int _seenFailedWrites;
    private bool _failing;
    private StoreNotices _notices;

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

    /// <summary>True when there are changes that <see cref="Save"/> has not queued yet, or whose write failed.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// False for an in-memory store, and when a damaged file could not be moved aside: the store
    /// then refuses to write over it.
    /// </summary>
    public bool CanSave => FilePath != null && !_saveBlocked;

    /// <summary>Number of stored keys.</summary>
    public int Count => _values.Count;

    /// <summary>Called on the writer after the temporary file is written and before it replaces the real one; tests fail a save here.</summary>
    internal Action? BeforeReplace
    {
        get => _writer?.Queue.BeforeReplace;
        set => _writer!.Queue.BeforeReplace = value;
    }

    /// <summary>Files handed to the writer so far: each one a complete, consistent set of values.</summary>
    public long SavesQueued { get; private set; }

    /// <summary>Keys whose stored value was left out or changed while the file was read.</summary>
    public int RepairedOnLoad { get; private set; }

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
        Set(key, PrefValue.Of(Utf16Text.Valid(value)));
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
    /// Queues the settings to be written if they changed since the last save (or the last write
    /// failed) and returns at once: from here the values survive anything but a crash of the whole
    /// system, and the worker writes them in order. Returns false when the store cannot save (in
    /// memory, or a damaged file that could not be moved aside).
    /// </summary>
    public bool Save()
    {
        CheckWrites();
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
        _writer.Write(_values);
        SavesQueued++;
        IsDirty = false;
        return true;
    }

    /// <summary>
    /// Waits for every queued write (quitting, tests). True when the file now holds every value
    /// saved (changes not yet saved are not written); false when the last write failed (logged, reported through <see cref="TakeNotices"/>;
    /// the next <see cref="Save"/> tries again) or nothing can be written.
    /// </summary>
    public bool Flush()
    {
        if (_writer == null || _saveBlocked)
        {
            return !IsDirty;
        }
        _writer.Queue.Flush();
        CheckWrites();
        return !_failing;
    }

    /// <summary>
    /// What happened to the stored settings that the player should hear of, once: cleared by the call.
    /// Cheap enough to ask every frame.
    /// </summary>
    public StoreNotices TakeNotices()
    {
        CheckWrites();
        StoreNotices notices = _notices;
        _notices = StoreNotices.None;
        return notices;
    }

    /// <summary>The game found a stored value it could not use and replaced it: the player hears of it with the rest.</summary>
    public void ReportRepaired() => _notices |= StoreNotices.Repaired;

    // Picks up the writer's results on the main thread: a failure is logged and reported once until a
    // write succeeds again, and makes the next save write everything again.
    private void CheckWrites()
    {
        if (_writer == null)
        {
            return;
        }
        int failed = _writer.Queue.FailedWrites;
        if (failed != _seenFailedWrites)
        {
            _seenFailedWrites = failed;
            IsDirty = true;
            if (!_failing)
            {
                _failing = true;
                _notices |= StoreNotices.SaveFailed;
                Log.Error("Stored settings could not be saved (" + _writer.Queue.LastFailure + "); the last saved file is unchanged and the next save tries again.");
            }
        }
        else if (_failing && _writer.Queue.LastSucceeded)
        {
            _failing = false;
        }
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Utf16Text.IsValid(key))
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
        if (bytes != null && PrefsFile.TryRead(bytes, _values, out int repaired))
        {
            RepairedOnLoad = repaired;
            if (repaired > 0)
            {
                _notices |= StoreNotices.Repaired;
                // The repaired values are written back with the next save.
                IsDirty = true;
                Log.Warning("Stored settings held values of the wrong type or range; those were reset and every other value was kept.");
            }
            return;
        }
        KeepDamagedFileAside(path);
    }

    private void KeepDamagedFileAside(string path)
    {
        _notices |= StoreNotices.SetAside;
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
}
