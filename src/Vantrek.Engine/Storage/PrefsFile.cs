using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;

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

    /// <summary>How the file is written: indented, non-ASCII text kept readable (a settings file is never embedded in HTML).</summary>
    internal static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions _readerOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 8,
    };

    /// <summary>Writes the whole document; <paramref name="keys"/> in ordinal order keep the file stable between saves.</summary>
    public static void WriteDocument(Utf8JsonWriter writer, List<string> keys, Dictionary<string, PrefValue> values)
    {
        writer.WriteStartObject();
        writer.WriteNumber(FormatProperty, FormatVersion);
        WriteSection(writer, IntsProperty, PrefKind.Int, keys, values);
        WriteSection(writer, FloatsProperty, PrefKind.Float, keys, values);
        WriteSection(writer, StringsProperty, PrefKind.String, keys, values);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Reads a settings file into <paramref name="into"/>, one key at a time: a value of the wrong type
    /// is left out (the caller's default applies), a number beyond its type's range becomes the nearest
    /// one it can hold, a section of the wrong shape is left out, and each of these counts in
    /// <paramref name="repaired"/>. Returns false only when the bytes cannot be read as a settings file
    /// at all (truncated, not JSON, not an object); <paramref name="into"/> is then empty.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, Dictionary<string, PrefValue> into, out int repaired)
    {
        into.Clear();
        repaired = 0;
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
                if (!TryName(section, out string? name))
                {
                    // A name that is not text (half a surrogate pair) names no section of ours.
                    repaired++;
                    continue;
                }
                repaired += name switch
                {
                    FormatProperty => section.Value.ValueKind == JsonValueKind.Number ? 0 : 1,
                    IntsProperty => ReadSection(section.Value, PrefKind.Int, into),
                    FloatsProperty => ReadSection(section.Value, PrefKind.Float, into),
                    StringsProperty => ReadSection(section.Value, PrefKind.String, into),
                    // Sections from a later version are skipped rather than treated as damage.
                    _ => 0,
                };
            }
            return true;
        }
        catch (JsonException)
        {
            into.Clear();
            repaired = 0;
            return false;
        }
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> atomically: the bytes go to the temporary file
    /// <paramref name="temp"/> in the same folder, are flushed to the disk, and the temporary file is
    /// renamed over the old one. A crash at any point leaves either the old file or the new one, never
    /// a mix. The folder is made when it is missing. Allocates only the file handle.
    /// </summary>
    public static void WriteAtomically(string path, string temp, ReadOnlySpan<byte> bytes, Action? beforeReplace)
    {
        try
        {
            using (SafeFileHandle file = CreateTemp(path, temp))
            {
                RandomAccess.Write(file, bytes, 0);
                RandomAccess.FlushToDisk(file);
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

    private static SafeFileHandle CreateTemp(string path, string temp)
    {
        try
        {
            return File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (DirectoryNotFoundException)
        {
            // The data folder went away since it was opened: make it again, once.
            string? folder = Path.GetDirectoryName(path);
            if (string.IsNullOrEmpty(folder))
            {
                throw;
            }
            Directory.CreateDirectory(folder);
            return File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None);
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

    // Reads one section; returns how many of its entries (or the section itself) had to be left out or changed.
    private static int ReadSection(JsonElement section, PrefKind kind, Dictionary<string, PrefValue> into)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            return 1;
        }
        int repaired = 0;
        foreach (JsonProperty entry in section.EnumerateObject())
        {
            if (!TryName(entry, out string? name))
            {
                repaired++;
                continue;
            }
            bool exact = true;
            PrefValue? value = kind switch
            {
                PrefKind.Int => ReadInt(entry.Value, ref exact),
                PrefKind.Float => ReadFloat(entry.Value, ref exact),
                _ => ReadString(entry.Value, ref exact),
            };
            if (value is PrefValue read)
            {
                into[name] = read;
            }
            if (value == null || !exact)
            {
                repaired++;
            }
        }
        return repaired;
    }

    // Invalid UTF-8 inside a name or a string only surfaces when the text is decoded.
    private static bool TryName(JsonProperty entry, [NotNullWhen(true)] out string? name)
    {
        try
        {
            name = entry.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = null;
            return false;
        }
    }

    private static PrefValue? ReadInt(JsonElement v, ref bool exact)
    {
        if (v.ValueKind != JsonValueKind.Number)
        {
            return null;
        }
        if (v.TryGetInt32(out int i))
        {
            return PrefValue.Of(i);
        }
        // A fraction or a count beyond an int: the nearest int.
        exact = false;
        double d = NumberOf(v);
        return PrefValue.Of(d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)Math.Round(d));
    }

    private static PrefValue? ReadFloat(JsonElement v, ref bool exact)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            return TryParseNonFinite(v, out float nf) ? PrefValue.Of(nf) : null;
        }
        if (v.ValueKind != JsonValueKind.Number)
        {
            return null;
        }
        if (v.TryGetSingle(out float f) && float.IsFinite(f))
        {
            return PrefValue.Of(f);
        }
        // Beyond a float: the largest one of its sign.
        exact = false;
        return PrefValue.Of(NumberOf(v) > 0 ? float.MaxValue : float.MinValue);
    }

    // A number too large for a double (1e400) reads as an infinity of its sign.
    private static double NumberOf(JsonElement v) =>
        v.TryGetDouble(out double d) ? d : v.GetRawText().StartsWith('-') ? double.NegativeInfinity : double.PositiveInfinity;

    private static PrefValue? ReadString(JsonElement v, ref bool exact)
    {
        if (v.ValueKind != JsonValueKind.String)
        {
            return null;
        }
        try
        {
            return PrefValue.Of(v.GetString()!);
        }
        catch (InvalidOperationException)
        {
            exact = false;
            return null;
        }
    }

    private static string NonFiniteText(float value) =>
        float.IsNaN(value) ? "NaN" : value > 0f ? "Infinity" : "-Infinity";

    private static bool TryParseNonFinite(JsonElement v, out float value)
    {
        string? text;
        try
        {
            text = v.GetString();
        }
        catch (InvalidOperationException)
        {
            text = null;
        }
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
