namespace Vantrek.Tests;

/// <summary>The inputs a fuzz target kept (tests/fuzz-cases/TARGET, copied beside the tests), as rows of a theory.</summary>
internal static class FuzzCases
{
    public static TheoryData<string> In(string target)
    {
        var cases = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "fuzz-cases", target)))
        {
            cases.Add(file);
        }
        return cases;
    }
}
