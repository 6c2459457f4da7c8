using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vantrek.Engine.Storage;

/// <summary>
/// The stored-settings file: a JSON object with one section per value type, so every value reads
/// back as the type it was written with. Floats are written in their shortest round-trip form;
/// the non-finite ones as the texts "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PrefsFile
{
    internal const int FormatVersion = 1;
    internal const string FormatProperty = "format";
    internal const string IntsProperty = "ints";
    internal const string FloatsProperty = "floats";
    internal const string StringsProperty = "strings";

    private static readonly JsonWriterOptions _writerOptions = new()
    {
        Indented = true,
        // A settings file is never embedded in HTML, so non-ASCII text is kept readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions _readerOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 8,
    };

    /// <summary>Serializes the values, keys in ordinal order so the file is stable between saves.</summary>
    public static byte[] Serialize(Dictionary<string, PrefValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>(256 + values.Count * 32);
        using (var writer = new Utf8JsonWriter(buffer, _writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(FormatProperty, FormatVersion);
            WriteSection(writer, IntsProperty, PrefKind.Int, keys, values);
            WriteSection(writer, FloatsProperty, PrefKind.Float, keys, values);
            WriteSection(writer, StringsProperty, PrefKind.String, keys, values);
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Parses a settings file into <paramref name="into"/>. Returns false when the bytes are not a
    /// complete settings file (truncated, not JSON, wrong shapes); <paramref name="into"/> is then empty.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, Dictionary<string, PrefValue> into)
    {
        into.Clear();
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes.ToArray(), _readerOptions);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return false;
            }
            foreach (JsonProperty section in root.EnumerateObject())
            {
                bool ok = section.Name switch
                {
                    FormatProperty => section.Value.ValueKind == JsonValueKind.Number,
                    IntsProperty => ReadSection(section.Value, PrefKind.Int, into),
                    FloatsProperty => ReadSection(section.Value, PrefKind.Float, into),
                    StringsProperty => ReadSection(section.Value, PrefKind.String, into),
                    // Sections from a later version are skipped rather than treated as damage.
                    _ => true,
                };
                if (!ok)
                {
                    into.Clear();
                    return false;
                }
            }
            return true;
        }
        catch (JsonException)
        {
            into.Clear();
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // Invalid UTF-8 inside a name or a string surfaces when the text is read.
            into.Clear();
            return false;
        }
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> atomically: the bytes go to a temporary file in
    /// the same folder, are flushed to the disk, and the temporary file is renamed over the old one.
    /// A crash at any point leaves either the old file or the new one, never a mix.
    /// </summary>
    public static void WriteAtomically(string path, byte[] bytes, Action? beforeReplace)
    {
        string temp = TempPathFor(path);
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>The temporary file a save writes before renaming it over the real one.</summary>
    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>
    /// A name for keeping a damaged file aside that does not overwrite an earlier one:
    /// "name.corrupt", then "name.2.corrupt", "name.3.corrupt" …
    /// </summary>
    public static string FreeCorruptPathFor(string path)
    {
        string candidate = path + ".corrupt";
        for (int n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
        {
            candidate = path + "." + n + ".corrupt";
        }
        return candidate;
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, PrefKind kind, List<string> keys, Dictionary<string, PrefValue> values)
    {
        writer.WriteStartObject(name);
        for (int i = 0; i < keys.Count; i++)
        {
            PrefValue value = values[keys[i]];
            if (value.Kind != kind)
            {
                continue;
            }
            switch (kind)
            {
                case PrefKind.Int:
                    writer.WriteNumber(keys[i], value.Int);
                    break;
                case PrefKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(keys[i], value.Float);
                    break;
                case PrefKind.Float:
                    writer.WriteString(keys[i], NonFiniteText(value.Float));
                    break;
                default:
                    writer.WriteString(keys[i], value.String);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    private static bool ReadSection(JsonElement section, PrefKind kind, Dictionary<string, PrefValue> into)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        foreach (JsonProperty entry in section.EnumerateObject())
        {
            JsonElement v = entry.Value;
            PrefValue value;
            switch (kind)
            {
                case PrefKind.Int when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                    value = PrefValue.Of(i);
                    break;
                case PrefKind.Float when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f):
                    value = PrefValue.Of(f);
                    break;
                case PrefKind.Float when v.ValueKind == JsonValueKind.String && TryParseNonFinite(v.GetString(), out float nf):
                    value = PrefValue.Of(nf);
                    break;
                case PrefKind.String when v.ValueKind == JsonValueKind.String:
                    value = PrefValue.Of(v.GetString()!);
                    break;
                default:
                    return false;
            }
            into[entry.Name] = value;
        }
        return true;
    }

    private static string NonFiniteText(float value) =>
        float.IsNaN(value) ? "NaN" : value > 0f ? "Infinity" : "-Infinity";

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
