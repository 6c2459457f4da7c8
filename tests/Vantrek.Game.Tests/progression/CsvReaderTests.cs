/*
 * Pins down how CSVReader turns text into rows, each a dictionary from column name to a typed
 * value. Most tests hand text straight to Parse; the last two go through Read, which looks for an
 * override file in the data folder before the built-in table. Parse gives back what it finds
 * without checking it against any table's columns.
 */
using System.Globalization;

namespace Vantrek.Game.Tests.progression;

public class CsvReaderTests
{
    [Fact]
    public void Quoted_cells_keep_their_commas_and_cells_are_typed()
    {
        List<Dictionary<string, object>> rows = CSVReader.Parse("name,n,f,s\n\"a,b\",3,2.5,x");

        Dictionary<string, object> row = Assert.Single(rows);
        Assert.Equal("a,b", row["name"]);
        // Whole numbers come back as int and those with a decimal point as float; other text stays
        // a string.
        Assert.Equal(3, row["n"]);
        Assert.Equal(2.5f, row["f"]);
        Assert.Equal("x", row["s"]);
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n\r")]
    [InlineData("\n")]
    [InlineData("\r")]
    public void Every_line_break_form_separates_lines(string lineBreak)
    {
        List<Dictionary<string, object>> rows = CSVReader.Parse("a,b" + lineBreak + "1,2" + lineBreak + "3,4");
        // A two-character break must count as one, without an extra row between the lines.
        Assert.Equal(2, rows.Count);
        Assert.Equal(3, rows[1]["a"]);
    }

    /// <summary>
    /// A line whose first cell is empty is dropped whole, even if later cells hold text, and lines
    /// led by # are passed over before the header is looked for.
    /// </summary>
    [Theory]
    [InlineData("a,b\n,skipped\n1,2", 1)]
    [InlineData("a,b\n\n1,2\n", 1)]
    [InlineData("a,b", 0)]
    [InlineData("a,b\n", 0)]
    [InlineData("", 0)]
    [InlineData("# a design note\n# another\na,b\n1,2", 1)]
    public void Empty_and_comma_led_lines_are_skipped_and_a_header_alone_is_empty(string text, int expectedRows)
    {
        Assert.Equal(expectedRows, CSVReader.Parse(text).Count);
    }

    [Fact]
    public void A_short_line_gives_fewer_keys_and_a_repeated_column_keeps_the_later_value()
    {
        List<Dictionary<string, object>> rows = CSVReader.Parse("a,b,c\n1\nx,1,2\n");
        // Missing cells get no key at all, so callers must look a column up before they read it.
        Assert.Single(rows[0]);

        List<Dictionary<string, object>> dup = CSVReader.Parse("k,k\n1,2");
        // Both cells go under the same key, and the second overwrites the first.
        Assert.Equal(2, dup[0]["k"]);
    }

    [Fact]
    public void Header_names_lose_quotes_and_backslashes()
    {
        List<Dictionary<string, object>> rows = CSVReader.Parse("\"na\\me\",b\n1,2");
        Assert.True(rows[0].ContainsKey("name"));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void Numbers_read_the_same_under_a_decimal_comma_culture(string culture)
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        // A parse bound to de-DE would read 1.5 as 15, since the point groups digits there. The
        // old culture is put back in finally, so a failing assertion does not leak it into later
        // tests.
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            List<Dictionary<string, object>> rows = CSVReader.Parse("f,n\n1.5,-7");
            Assert.Equal(1.5f, rows[0]["f"]);
            Assert.Equal(-7, rows[0]["n"]);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    // A field ends at a comma with an even number of quotes after it on the line; a long line with
    // many of both once took a minute (the reader looked ahead to the line's end from every comma).
    [Fact]
    public void A_line_of_two_megabytes_with_quoted_commas_splits_into_its_fields()
    {
        const int fields = 180_000;
        var line = new System.Text.StringBuilder("a,b\n");
        for (int i = 0; i < fields; i++)
        {
            // Each pair adds 6 and 17 characters, so 90,000 pairs make 2,070,000, just over the
            // size asserted below.
            line.Append(i % 2 == 0 ? "\"x,y\"," : "abcdefghijklmnop,");
        }
        line.Append("end");
        Assert.True(line.Length > 2_000_000);

        Dictionary<string, object> row = Assert.Single(CSVReader.Parse(line.ToString()));

        // The header names two columns, so just the first two fields have a key to be read by.
        Assert.Equal("x,y", row["a"]);
        Assert.Equal("abcdefghijklmnop", row["b"]);
    }

    [Fact]
    public void An_override_file_in_the_data_folder_wins_over_the_built_in_table()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "Resources"));
        File.WriteAllText(Path.Combine(folder.Path, "Resources", "vehicles.csv"), "name,price\nTest,7\n");

        // Two columns are enough here, because Read does not apply the checks that GameTables.Load
        // makes.
        List<Dictionary<string, object>> rows = CSVReader.Read("vehicles");

        Assert.Equal("Test", Assert.Single(rows)["name"]);
    }

    [Fact]
    public void A_missing_table_is_reported_by_name()
    {
        using var folder = new TempDataFolder();
        ContentException e = Assert.Throws<ContentException>(() => CSVReader.Read("no_such_table"));
        Assert.Contains("no_such_table", e.Message);
    }
}
