using Vantrek.Tests;

namespace Vantrek.Game.Tests.progression;

/// <summary>Every input the CSV fuzzer kept, read as a content table by the real reader.</summary>
public class CsvFuzzCaseTests
{
    public static TheoryData<string> Cases => FuzzCases.In("csv");

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kept_fuzz_case_parses_into_records_or_is_refused_by_name(string file)
    {
        var rows = new TableRows("fuzz", CSVReader.Parse(File.ReadAllText(file)));
        for (int i = 0; i < rows.Count; i++)
        {
            ContentException? refused = Record.Exception(() => rows.Float(i, "value", 0f, 1f)) as ContentException;
            Assert.True(refused == null || refused.Message.StartsWith("Content table fuzz: row", StringComparison.Ordinal), refused?.Message);
        }
    }
}
