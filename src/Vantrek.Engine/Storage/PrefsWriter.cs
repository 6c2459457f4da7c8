using System.Buffers;
using System.Text.Json;

namespace Vantrek.Engine.Storage;

/// <summary>
/// Writes one store's settings file. The text is built in buffers kept between saves, and the keys'
/// sorted order is kept until keys come or go, so a save in the middle of play (a gem picked up, a
/// revive paid) allocates nothing but the file handle the system hands out.
/// </summary>
internal sealed class PrefsWriter
{
    private const int INITIAL_BYTES = 4096;

    private readonly string _path;
    private readonly string _temp;
    private readonly List<string> _keys = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(INITIAL_BYTES);
    private readonly Utf8JsonWriter _json;
    private bool _keysChanged = true;

    public PrefsWriter(string path)
    {
        _path = path;
        _temp = PrefsFile.TempPathFor(path);
        _json = new Utf8JsonWriter(_buffer, PrefsFile.WriterOptions);
    }

    /// <summary>A key was added or removed: the order is worked out again at the next write.</summary>
    public void KeysChanged() => _keysChanged = true;

    /// <summary>Replaces the file with <paramref name="values"/> (see <see cref="PrefsFile.WriteAtomically"/>).</summary>
    public void Write(Dictionary<string, PrefValue> values, Action? beforeReplace)
    {
        if (_keysChanged)
        {
            _keys.Clear();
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
        PrefsFile.WriteAtomically(_path, _temp, _buffer.WrittenSpan, beforeReplace);
    }
}
