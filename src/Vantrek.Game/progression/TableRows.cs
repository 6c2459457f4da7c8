using System.Globalization;

/// <summary>
/// Typed reads from the records of a table, with errors that name the table, the row and the column,
/// so a broken table is reported at start-up rather than found later in a lookup.
/// </summary>
public sealed class TableRows
{
    private readonly List<Dictionary<string, object>> m_Rows;

    public TableRows(string name, List<Dictionary<string, object>> rows)
    {
        Name = name;
        m_Rows = rows;
    }

    public string Name { get; }

    public int Count => m_Rows.Count;

    /// <summary>Reads the named table (override file first, then the built-in one).</summary>
    public static TableRows Load(string name) => new(name, CSVReader.Read(name));

    /// <summary>Fails unless the table has exactly <paramref name="count"/> rows (one per enumeration value).</summary>
    public TableRows ExpectRows(int count)
    {
        if (m_Rows.Count != count)
        {
            throw new ContentException($"Content table {Name}: {m_Rows.Count} rows, expected {count}");
        }
        return this;
    }

    public bool Has(int row, string column) => m_Rows[row].ContainsKey(column);

    public int Int(int row, string column)
    {
        object value = Cell(row, column);
        if (value is int n)
        {
            return n;
        }
        throw Bad(row, column, "a whole number");
    }

    /// <summary>A whole number within [<paramref name="min"/>, <paramref name="max"/>]: later code indexes or multiplies by it.</summary>
    public int Int(int row, string column, int min, int max)
    {
        int value = Int(row, column);
        if (value < min || value > max)
        {
            throw OutOfRange(row, column, value.ToString(CultureInfo.InvariantCulture), min.ToString(CultureInfo.InvariantCulture), max.ToString(CultureInfo.InvariantCulture));
        }
        return value;
    }

    /// <summary>
    /// The enumeration value of a row, which must equal its position: lookups index the tables by
    /// value, so a row out of order would answer for the wrong type.
    /// </summary>
    public int Index(int row, string column)
    {
        int value = Int(row, column);
        if (value != row)
        {
            throw new ContentException($"Content table {Name}: row {row + 1} has {column} {value}, expected {row}");
        }
        return value;
    }

    /// <summary>A finite number ("NaN" and "Infinity" parse as floats but no rule can use them).</summary>
    public float Float(int row, string column)
    {
        object value = Cell(row, column);
        return value switch
        {
            int n => n,
            float f when float.IsFinite(f) => f,
            _ => throw Bad(row, column, "a finite number"),
        };
    }

    /// <summary>A number within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Float(int row, string column, float min, float max)
    {
        float value = Float(row, column);
        if (value < min || value > max)
        {
            throw OutOfRange(row, column, value.ToString(CultureInfo.InvariantCulture), min.ToString(CultureInfo.InvariantCulture), max.ToString(CultureInfo.InvariantCulture));
        }
        return value;
    }

    public bool Bool(int row, string column) => Int(row, column) != 0;

    public string Text(int row, string column)
    {
        object value = Cell(row, column);
        return value switch
        {
            string s => s,
            int n => n.ToString(CultureInfo.InvariantCulture),
            float f => f.ToString(CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
    }

    /// <summary>The ints of columns prefix0, prefix1, … as far as they go, each within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public int[] IntSeries(int row, string prefix, int min, int max)
    {
        var values = new List<int>();
        for (int i = 0; Has(row, prefix + i.ToString(CultureInfo.InvariantCulture)); i++)
        {
            values.Add(Int(row, prefix + i.ToString(CultureInfo.InvariantCulture), min, max));
        }
        return values.ToArray();
    }

    /// <summary>For key,value tables: the number stored under <paramref name="key"/>.</summary>
    public float Value(string key)
    {
        for (int i = 0; i < m_Rows.Count; i++)
        {
            if (Text(i, "key") == key)
            {
                return Float(i, "value");
            }
        }
        throw new ContentException($"Content table {Name}: no row for {key}");
    }

    /// <summary>For key,value tables: the number under <paramref name="key"/>, within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Value(string key, float min, float max)
    {
        float value = Value(key);
        if (value < min || value > max)
        {
            throw new ContentException($"Content table {Name}: {key} is {value.ToString(CultureInfo.InvariantCulture)}, expected {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        }
        return value;
    }

    private object Cell(int row, string column)
    {
        if (!m_Rows[row].TryGetValue(column, out object? value))
        {
            throw new ContentException($"Content table {Name}: row {row + 1} has no column {column}");
        }
        return value;
    }

    private ContentException OutOfRange(int row, string column, string value, string min, string max) =>
        new($"Content table {Name}: row {row + 1}, column {column} is {value}, expected {min} to {max}");

    private ContentException Bad(int row, string column, string expected) =>
        new($"Content table {Name}: row {row + 1}, column {column} is not {expected}");
}
