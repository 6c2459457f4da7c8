using SharpFuzz;
using Vantrek.Desktop.CommandLine;
using Vantrek.Engine.Storage;

namespace Vantrek.Fuzz;

/// <summary>
/// One fuzz target per reader of outside input, run under AFL++ by bench/fuzz: the settings file,
/// a content table, the command line. A target fails only by throwing what its reader promises not to.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Action<Stream>? target = args.Length == 1 ? Target(args[0]) : null;
        if (target == null)
        {
            Console.Error.WriteLine("usage: Vantrek.Fuzz settings|csv|cli   (input on standard input, run by afl-fuzz)");
            return 2;
        }
        Fuzzer.OutOfProcess.Run(target);
        return 0;
    }

    /// <summary>The target of <paramref name="name"/>, or null.</summary>
    public static Action<Stream>? Target(string name) => name switch
    {
        "settings" => Settings,
        "csv" => Csv,
        "cli" => CommandLine,
        _ => null,
    };

    // Any bytes as a settings file: read (perhaps repaired) or set aside, never an exception.
    private static void Settings(Stream input)
    {
        var values = new Dictionary<string, PrefValue>();
        PrefsFile.TryRead(ReadAll(input), values, out _);
    }

    // Any text as a table: parsed into records, or refused with a ContentException naming it.
    private static void Csv(Stream input)
    {
        string text = System.Text.Encoding.UTF8.GetString(ReadAll(input));
        try
        {
            var rows = new TableRows("fuzz", CSVReader.Parse(text));
            for (int i = 0; i < rows.Count; i++)
            {
                rows.Float(i, "value", 0f, 1f);
            }
        }
        catch (ContentException)
        {
        }
    }

    // Any arguments (NUL-separated): options or a reason, never an exception.
    private static void CommandLine(Stream input)
    {
        string[] args = System.Text.Encoding.UTF8.GetString(ReadAll(input)).Split('\0');
        ParseResult result = CommandLineParser.Parse(args);
        if ((result.Options == null) == (result.Error == null))
        {
            throw new InvalidOperationException("a parse gives options or an error, not both or neither");
        }
    }

    private static byte[] ReadAll(Stream input)
    {
        using var copy = new MemoryStream();
        input.CopyTo(copy);
        return copy.ToArray();
    }
}
