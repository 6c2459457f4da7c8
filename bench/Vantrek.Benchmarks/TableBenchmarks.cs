using BenchmarkDotNet.Attributes;

namespace Vantrek.Benchmarks;

/// <summary>Reading the built-in data tables: the CSV parse of each table's text, a hostile long line, and the whole checked load at start-up.</summary>
[MemoryDiagnoser]
public class TableBenchmarks
{
    private static readonly string[] s_tables =
    {
        "vehicles", "weapons", "powerups", "enemies", "stages", "rewards",
        "game_variables", "revive_costs", "pickup_ratios", "player_level",
    };

    private readonly string[] _texts = new string[s_tables.Length];
    private string _longLine = "";

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < s_tables.Length; i++)
        {
            _texts[i] = ContentAssets.ReadText(s_tables[i]) ?? throw new InvalidOperationException("missing table " + s_tables[i]);
        }
        var line = new System.Text.StringBuilder("a,b\n");
        while (line.Length < 2_000_000)
        {
            line.Append("\"x,y\",abcdefghijklmnop,");
        }
        _longLine = line.ToString();
    }

    /// <summary>An override of one 2 MB line full of quoted commas: reading must stay in proportion to the size (well under a second).</summary>
    [Benchmark]
    public int ParseTwoMegabyteLine() => CSVReader.Parse(_longLine).Count;

    /// <summary>CSVReader.Parse over the text of every built-in table.</summary>
    [Benchmark]
    public int ParseAllTables()
    {
        int rows = 0;
        for (int i = 0; i < _texts.Length; i++)
        {
            rows += CSVReader.Parse(_texts[i]).Count;
        }
        return rows;
    }

    /// <summary>GameTables.Load: read, parse and check every table, as start-up does.</summary>
    [Benchmark]
    public GameTables LoadGameTables() => GameTables.Load();
}
