/*
 * Sorts the process arguments into settings, arguments for ASP.NET Core and operands, and derives
 * the command to run. Parse walks the array once from left to right; only after the last argument
 * does CommandOf look at the collected operands, so options may stand before, between or after the
 * command words. Options that take a value fetch it through Value, which also moves the loop
 * index. A mistake ends the walk with an exception, so a half-read command line is not returned.
 */
using System.Globalization;

namespace Vantrek.Cloud;

/// <summary>
/// The server's command line. Its own options become configuration values; --urls and "--Key=Value" settings
/// are handed to ASP.NET Core.
/// A mistake throws <see cref="UsageException"/> with the reason.
/// </summary>
public sealed record CommandLine(CloudCommand Command, string[] AspNetArgs, IReadOnlyDictionary<string, string?> Settings, string[] Operands)
{
    /// <summary>
    /// The defaults here are plain text and not built from the constants: 50 repeats
    /// CloudSettings.DEFAULT_REQUESTS_PER_SECOND and the address repeats CloudServer.DEFAULT_URL,
    /// so they must be changed together.
    /// </summary>
    public const string USAGE = """
        Usage: Vantrek.Cloud [options]                       serve the cloud back end (default http://127.0.0.1:5080)
               Vantrek.Cloud [options] config set KEY VALUE   set a remote configuration value (range-checked)
               Vantrek.Cloud [options] analytics summary      print the analytics events by name

        Options:
          --urls URLS          where to listen, e.g. http://127.0.0.1:6000 (several separated by ';')
          --data-dir DIR       folder of the SQLite database (default: $VANTREK_CLOUD_DATA or ~/.local/share/vantrek-cloud)
          --postgres CONN      use PostgreSQL with this connection string instead of SQLite
                               (or set $VANTREK_CLOUD_POSTGRES, which keeps a password out of the process list)
          --rate-limit N       requests per second per client, bursts of 4N (default 50; 0 = no limit)
          --Key=VALUE          any ASP.NET Core setting, e.g. --Kestrel:Certificates:Default:Path=server.pfx
                               with an https:// address in --urls
          --help               this text

        Remote configuration keys: time_per_energy (1-1440), enemy_health_per_speed (0-10000),
          time_to_show_rate (0-10000), game_version_code (1-2147483647), time_to_show_interstitial (0-10000).
        Exit codes: 0 done, 1 the database cannot be reached or the server failed, 2 a bad option or value.
        """;

    /// <summary>
    /// For "--rate-limit 10 config set time_per_energy 5" this returns ConfigSet, the setting
    /// Cloud:RequestsPerSecond = "10" and four operands. An empty array returns Serve with no
    /// settings, which leaves the choice to the environment and the defaults.
    /// </summary>
    public static CommandLine Parse(string[] args)
    {
        var aspNet = new List<string>();
        // Filled by indexer, so when an option is repeated the last value wins instead of
        // throwing.
        var settings = new Dictionary<string, string?>();
        var operands = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                // Returns at once: arguments after it are not looked at, while a mistake before it
                // has already thrown.
                case "--help" or "-h":
                    return new CommandLine(CloudCommand.Help, Array.Empty<string>(), settings, Array.Empty<string>());
                case "--urls":
                    string urls = Value(args, ref i);
                    // Checked before it is handed on, so a malformed address is reported as a
                    // usage mistake and not as a failure while the server starts.
                    CheckUrls(urls);
                    aspNet.Add("--urls");
                    aspNet.Add(urls);
                    break;
                case "--data-dir":
                    settings[CloudSettings.DATA_DIR] = Value(args, ref i);
                    break;
                case "--postgres":
                    settings[CloudSettings.POSTGRES] = Value(args, ref i);
                    break;
                case "--rate-limit":
                    string limit = Value(args, ref i);
                    // NumberStyles.None admits digits only: "50" and "0" pass, while "-1", "+5",
                    // "1,000" and anything above 2147483647 are refused. The parsed number is
                    // dropped because configuration holds strings; CloudSettings.From converts the
                    // text again.
                    if (!int.TryParse(limit, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                    {
                        throw new UsageException($"--rate-limit takes a whole number of requests per second, not '{limit}'.");
                    }
                    settings[CloudSettings.RATE_LIMIT] = limit;
                    break;
                // The '=' must lie beyond index 2, which demands at least one character of key:
                // "--A=1" has it at 3 and is passed on, "--=1" has it at 2 and falls through to
                // the unknown option error.
                default:
                    // "--Key=Value" is ASP.NET Core's own configuration syntax (certificates, logging levels …).
                    if (arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=') > 2)
                    {
                        aspNet.Add(arg);
                        break;
                    }
                    if (arg.StartsWith('-'))
                    {
                        throw new UsageException($"Unknown option '{arg}'.");
                    }
                    operands.Add(arg);
                    break;
            }
        }
        return new CommandLine(CommandOf(operands), aspNet.ToArray(), settings, operands.ToArray());
    }

    /// <summary>
    /// Matches the words exactly, case included, and the operand count too, so "config set KEY"
    /// without a value ends in the exception. For ConfigSet the key and value are operands 2 and 3;
    /// neither is judged here.
    /// </summary>
    private static CloudCommand CommandOf(List<string> operands)
    {
        if (operands.Count == 0)
        {
            return CloudCommand.Serve;
        }
        if (operands.Count == 4 && operands[0] == "config" && operands[1] == "set")
        {
            return CloudCommand.ConfigSet;
        }
        if (operands.Count == 2 && operands[0] == "analytics" && operands[1] == "summary")
        {
            return CloudCommand.AnalyticsSummary;
        }
        throw new UsageException($"Unknown command '{string.Join(' ', operands)}'.");
    }

    /// <summary>
    /// Returns the argument after args[i] and leaves i on it, so the loop's own i++ then steps to
    /// the next unread one. In "--urls X config" i goes from 0 to 1 here and the loop resumes at 2.
    /// </summary>
    private static string Value(string[] args, ref int i)
    {
        // A following "--" word counts as a missing value, so "--data-dir --urls X" complains
        // about --data-dir instead of using "--urls" as a folder.
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new UsageException($"{args[i]} needs a value.");
        }
        return args[++i];
    }

    private static void CheckUrls(string urls)
    {
        foreach (string url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
            {
                throw new UsageException($"--urls takes http:// or https:// addresses, not '{url}'.");
            }
        }
    }
}
