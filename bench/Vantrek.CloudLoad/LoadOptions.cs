/*
 * Turns command-line arguments into an immutable set of options, starting from defaults and
 * replacing one property per name and value pair. Parse reports each mistake as an
 * ArgumentException whose message Program.Main prints above the usage text. Bounded applies the
 * limits to the numeric options, while the PostgreSQL connection string is passed on unchecked.
 */
using System.Globalization;

namespace Vantrek.CloudLoad;

/// <summary>
/// The load generator's bounds: at most 1,000 players, 60 seconds a phase and 1,000,000 seeded board entries,
/// so a run always ends by itself.
/// </summary>
public sealed record LoadOptions(string? Postgres, int Players, double PhaseSeconds, int BoardEntries)
{
    public const int MAX_PLAYERS = 1000;
    /// <summary>
    /// Parse casts this to int for its range check, so a fractional part added here would be cut
    /// off.
    /// </summary>
    public const double MAX_PHASE_SECONDS = 60;
    public const int MAX_BOARD_ENTRIES = 1_000_000;

    public const string USAGE = """
        Usage: Vantrek.CloudLoad [--postgres CONN] [--players N] [--seconds S] [--board-entries N]
          Starts the cloud server (SQLite in a temp folder, or the PostgreSQL database given) and a bare Kestrel
          endpoint, drives N concurrent players (default and most 1000) through sign-in, save, restore, score
          report and leaderboard read for S seconds each (default 5, most 60) over a board seeded with N entries
          (default and most 1,000,000), checks nothing was lost and prints Markdown table rows.
        """;

    public static LoadOptions Parse(string[] args)
    {
        var options = new LoadOptions(null, MAX_PLAYERS, 5, MAX_BOARD_ENTRIES);
        for (int i = 0; i < args.Length; i++)
        {
            // The value is fetched before the name is examined, so a last argument without one,
            // even an unknown option, reports a missing value.
            string value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value.");
            // Each match copies the record with one property changed, so when an option is
            // repeated the later value wins.
            options = args[i] switch
            {
                "--postgres" => options with { Postgres = value },
                "--players" => options with { Players = Bounded(value, 1, MAX_PLAYERS, args[i]) },
                "--seconds" => options with { PhaseSeconds = Bounded(value, 1, (int)MAX_PHASE_SECONDS, args[i]) },
                "--board-entries" => options with { BoardEntries = Bounded(value, 0, MAX_BOARD_ENTRIES, args[i]) },
                _ => throw new ArgumentException($"Unknown option '{args[i]}'."),
            };
            // Steps over the value just used, so that the loop lands on the next option name.
            i++;
        }
        return options;
    }

    private static int Bounded(string text, int min, int max, string name)
    {
        // NumberStyles.None accepts digits alone, so "-1", "2.5" and " 5" fail, as does a number
        // too large for int; all get the same message as one out of range. With a range of 1 to
        // 1000, "1000" passes and "1001" throws.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
        {
            throw new ArgumentException($"{name} takes a whole number from {min} to {max}.");
        }
        return value;
    }
}
