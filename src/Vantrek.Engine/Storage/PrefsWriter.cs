using System.Buffers;
using System.Text.Json;

namespace Vantrek.Engine.Storage;

/// <summary>
/// Writes one store's settings file. The text is built in buffers kept between saves, and the keys'
/// sorted order is kept until keys come or go, so a save in the middle of play (a gem picked up, a
/// revive paid) allocates nothing; the file itself is written by <see cref="PrefsWriteQueue"/> off
/// the frame thread.
/// </summary>
internal sealed class PrefsWriter
{
    private const int _initialBytes = 4096;
    private const int _spareKeys = 128;

    private readonly List<string> _keys = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(_initialBytes);
    private readonly Utf8JsonWriter _json;
    private bool _keysChanged = true;

    public PrefsWriter(string path)
    {
        Queue = new PrefsWriteQueue(path, _initialBytes);
        _json = new Utf8JsonWriter(_buffer, PrefsFile.WriterOptions);
    }

    /// <summary>Where the built files go to be written.</summary>
    public PrefsWriteQueue Queue { get; }

    /// <summary>Keys may all have changed (a load, a clear): the order is worked out again at the next write.</summary>
    public void KeysChanged() => _keysChanged = true;

    /// <summary>A key was added: it takes its place in the order, which is kept without sorting again.</summary>
    public void KeyAdded(string key)
    {
        if (_keysChanged)
        {
            return;
        }
        int at = Find(key);
        if (at < 0)
        {
            _keys.Insert(~at, key);
        }
    }

    /// <summary>A key was removed: it leaves the order.</summary>
    public void KeyRemoved(string key)
    {
        if (_keysChanged)
        {
            return;
        }
        int at = Find(key);
        if (at >= 0)
        {
            _keys.RemoveAt(at);
        }
    }

    // The index of the key in the ordinal order, or the complement of where it would go (as List.BinarySearch,
    // without the comparer helper that makes on first use).
    private int Find(string key)
    {
        int low = 0;
        int high = _keys.Count - 1;
        while (low <= high)
        {
            int mid = low + ((high - low) >> 1);
            int order = string.CompareOrdinal(_keys[mid], key);
            if (order == 0)
            {
                return mid;
            }
            if (order < 0)
            {
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        return ~low;
    }

    /// <summary>Queues a file of <paramref name="values"/>, which replaces the old one atomically (see <see cref="PrefsFile.WriteAtomically"/>).</summary>
    public void Write(Dictionary<string, PrefValue> values)
    {
        if (_keysChanged)
        {
            _keys.Clear();
            // Room for the keys a session adds, so they are placed without growing the list.
            _keys.EnsureCapacity(values.Count + _spareKeys);
            foreach (string key in values.Keys)
            {
                _keys.Add(key);
            }
            _keys.Sort(StringComparer.Ordinal);
            _keysChanged = false;
        }
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        PrefsFile.WriteDocument(_json, _keys, values);
        _json.Flush();
        _buffer.Write("\n"u8);
        Queue.Enqueue(_buffer.WrittenSpan);
    }
}
