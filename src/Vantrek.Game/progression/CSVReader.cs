using System.Globalization;
using System.Text.RegularExpressions;
using Vantrek.Engine.Diagnostics;

/// <summary>
/// Loads a comma-separated table into records (column name → int, float or text). A file of the same
/// name under the persistent data folder's "Resources" overrides the built-in table, so a table can be
/// tuned without a rebuild.
/// </summary>
public static class CSVReader
{
    public static readonly Regex SPLIT_RE = new(",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))", RegexOptions.Compiled);
    public static readonly Regex LINE_SPLIT_RE = new("\r\n|\n\r|\n|\r", RegexOptions.Compiled);
    public static readonly char[] TRIM_CHARS = { '"', '"' };

    /// <summary>
    /// Reads table <paramref name="file"/>; empty when it has no data line. Numbers are parsed in the
    /// culture-independent form the tables are written in, whatever the device's culture.
    /// </summary>
    public static List<Dictionary<string, object>> Read(string file)
    {
        string path = (AppPaths.PersistentDataPath + "/Resources/" + file + ".csv").Replace('\\', '/');
        Log.Info("Read CSV: " + path);
        string? text;
        if (File.Exists(path))
        {
            Log.Info("Read SDcard CSV: " + file);
            text = File.ReadAllText(path);
        }
        else
        {
            Log.Info("Read Asset CSV: " + file);
            text = ContentAssets.ReadText(file);
        }
        if (text == null)
        {
            throw new ContentException("Content table missing: " + file);
        }
        return Parse(text);
    }

    /// <summary>
    /// Parses the text of a table. Lines starting with '#' before the header are the table's design
    /// notes and are skipped; everything from the header on is read as it stands.
    /// </summary>
    public static List<Dictionary<string, object>> Parse(string text)
    {
        var list = new List<Dictionary<string, object>>();
        string[] lines = LINE_SPLIT_RE.Split(SkipNotes(text));
        if (lines.Length < 2)
        {
            return list;
        }
        string[] header = SPLIT_RE.Split(lines[0]);
        for (int i = 0; i < header.Length; i++)
        {
            header[i] = Clean(header[i]).Replace("\\", "");
        }
        for (int i = 1; i < lines.Length; i++)
        {
            string[] values = SPLIT_RE.Split(lines[i]);
            if (values.Length == 0 || values[0] == "")
            {
                continue;
            }
            var entry = new Dictionary<string, object>();
            for (int j = 0; j < header.Length && j < values.Length; j++)
            {
                string value = Clean(values[j]);
                entry[header[j]] = ParseCell(value);
            }
            list.Add(entry);
        }
        return list;
    }

    private static string SkipNotes(string text)
    {
        int start = 0;
        while (start < text.Length && text[start] == '#')
        {
            int end = text.IndexOfAny(new[] { '\r', '\n' }, start);
            if (end < 0)
            {
                return "";
            }
            start = end;
            while (start < text.Length && (text[start] == '\r' || text[start] == '\n'))
            {
                start++;
            }
        }
        return start == 0 ? text : text.Substring(start);
    }

    private static string Clean(string cell) => cell.TrimStart(TRIM_CHARS).TrimEnd(TRIM_CHARS);

    private static object ParseCell(string value)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            return n;
        }
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
        {
            return f;
        }
        return value;
    }
}
