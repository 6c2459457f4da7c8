using Vantrek.Desktop.CommandLine;
using Vantrek.Tests;

namespace Vantrek.Desktop.Tests.CommandLine;

/// <summary>Every input the command-line fuzzer kept (arguments separated by NUL), parsed by the real parser.</summary>
public class CommandLineFuzzCaseTests
{
    public static TheoryData<string> Cases => FuzzCases.In("cli");

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kept_fuzz_case_gives_options_or_a_reason(string file)
    {
        string[] args = System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(file)).Split('\0');

        ParseResult result = CommandLineParser.Parse(args);

        Assert.True((result.Options == null) != (result.Error == null));
    }
}
