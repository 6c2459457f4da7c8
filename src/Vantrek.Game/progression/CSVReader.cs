using System.Globalization;
using Vantrek.Engine.Diagnostics;

/// <summary>
/// Loads a comma-separated table into records (column name → int, float or text). A file of the same
/// name under the persistent data folder's "Resources" overrides the built-in table, so a table can be
/// tuned without a rebuild. Lines break at "\r\n", "\n\r", "\n" or "\r"; a field ends at a comma
/// followed by an even number of double quotes up to the end of the line (a comma outside any quoted
/// section). Both are found in one pass over the text, so reading takes time in proportion to its size.
/// </summary>
public static class CSVReader
{
    public static readonly char[] TRIM_CHARS = { '"', '"' };

    /// <summary>An override larger than this is refused: the built-in tables are a few kilobytes.</summary>
    public const long MAX_OVERRIDE_BYTES = 1024 * 1024;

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
            if (new FileInfo(path).Length > MAX_OVERRIDE_BYTES)
            {
                throw new ContentException($"Content table {file}: the override file is larger than {MAX_OVERRIDE_BYTES / 1024} KB");
            }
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
        List<string> lines = SplitLines(SkipNotes(text));
        if (lines.Count < 2)
        {
            return list;
        }
        var cells = new List<string>();
        SplitFields(lines[0], cells);
        string[] header = cells.ToArray();
        for (int i = 0; i < header.Length; i++)
        {
            header[i] = Clean(header[i]).Replace("\\", "");
        }
        for (int i = 1; i < lines.Count; i++)
        {
            SplitFields(lines[i], cells);
            if (cells[0] == "")
            {
                continue;
            }
            var entry = new Dictionary<string, object>();
            for (int j = 0; j < header.Length && j < cells.Count; j++)
            {
                entry[header[j]] = ParseCell(Clean(cells[j]));
            }
            list.Add(entry);
        }
        return list;
    }

    private static List<string> SplitLines(string text)
    {
        var lines = new List<string>();
        int start = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c != '\r' && c != '\n')
            {
                i++;
                continue;
            }
            lines.Add(text.Substring(start, i - start));
            // A break of two characters is one break when they differ ("\r\n", "\n\r").
            bool pair = i + 1 < text.Length && (text[i + 1] == '\r' || text[i + 1] == '\n') && text[i + 1] != c;
            i += pair ? 2 : 1;
            start = i;
        }
        lines.Add(text.Substring(start));
        return lines;
    }

    // A comma separates fields when the quotes after it up to the end of the line are even in number.
    private static void SplitFields(string line, List<string> into)
    {
        into.Clear();
        int quotesAfter = 0;
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] == '"')
            {
                quotesAfter++;
            }
        }
        int start = 0;
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] == '"')
            {
                quotesAfter--;
            }
            else if (line[i] == ',' && quotesAfter % 2 == 0)
            {
                into.Add(line.Substring(start, i - start));
                start = i + 1;
            }
        }
        into.Add(line.Substring(start));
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
