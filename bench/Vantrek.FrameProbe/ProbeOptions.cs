/*
 * Turns the probe's argument array into one options object, or into null with a reason that
 * Program prints ahead of the usage text. Parse stores each value as it walks the arguments and
 * checks the rules that span several options only after the walk, so options may come in any
 * order. The setters are private, so Program reads values that stay fixed once Parse has returned.
 * Counts go through TryCount; the seed is parsed apart because it may be negative.
 */
using System.Globalization;

namespace Vantrek.FrameProbe;

/// <summary>The probe's command line.</summary>
internal sealed class ProbeOptions
{
    /// <summary>
    /// The defaults quoted here are typed by hand: 600, 2000 and 1 repeat the initialisers below,
    /// so a changed default needs changing in both places.
    /// </summary>
    public const string USAGE =
        "usage: Vantrek.FrameProbe --scene NAME [--warmup N] [--frames N] [--seed N] [--stage N] [--hold | --autopilot] [--screen NAME [--over NAME]] [--census] [--types] [--spikes]\n" +
        "  --scene NAME   scene to build headless (the game's scenes and the desktop program's own)\n" +
        "  --warmup N     frames stepped before measuring (default 600)\n" +
        "  --frames N     frames measured (default 2000)\n" +
        "  --seed N       seed of the gameplay random numbers (default 1)\n" +
        "  --stage N      the stage a run plays, 1 to 6 (default 1, a fresh profile's)\n" +
        "  --hold         keep the finger down, sweeping across the window, as a player in a run does\n" +
        "  --autopilot    the game's bot plays the run (past the tutorial), as --simulate does\n" +
        "  --screen NAME  in the menu scene, the named screen replaces the main menu once it has appeared;\n" +
        "                 in the run, \"Pause\" pauses it and \"GameOver\" destroys the car for the tally\n" +
        "  --over NAME    and then the named screen is pushed over that one (as the power-ups over the garage)\n" +
        "  --census       also list the active sprite renderers by object name at the end (to stderr)\n" +
        "  --types        also list the types allocated while measuring (sampled by the runtime, to stderr)\n" +
        "  --spikes       also list the measured frames that allocated, with their bytes (the first 100, to stderr)\n";

    public string Scene { get; private set; } = "";

    /// <summary>
    /// May be 0. Program opens Screen at warm-up frame 120 and Over at 240, so a shorter warm-up
    /// ends before they open.
    /// </summary>
    public int Warmup { get; private set; } = 600;

    /// <summary>
    /// At least 1 once parsed, because Program divides the allocated bytes by it.
    /// </summary>
    public int Frames { get; private set; } = 2000;

    public int Seed { get; private set; } = 1;

    /// <summary>The stage a run plays, 1-based; 0 leaves the profile's own.</summary>
    public int Stage { get; private set; }

    public bool Hold { get; private set; }

    public bool Types { get; private set; }

    public bool Census { get; private set; }

    public bool Spikes { get; private set; }

    public bool Autopilot { get; private set; }

    /// <summary>A menu screen that replaces the main menu before measuring; empty for none.</summary>
    public string Screen { get; private set; } = "";

    /// <summary>A menu screen pushed over <see cref="Screen"/>; empty for none.</summary>
    public string Over { get; private set; } = "";

    /// <summary>
    /// Returns either options with a null error or null with an error set. An option given twice
    /// keeps its last value.
    /// </summary>
    public static ProbeOptions? Parse(string[] args, out string? error)
    {
        var options = new ProbeOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // The flags are matched before the check for a following value, so a flag can be the
            // last argument.
            if (arg == "--hold")
            {
                options.Hold = true;
                continue;
            }
            if (arg == "--autopilot")
            {
                options.Autopilot = true;
                continue;
            }
            if (arg == "--census")
            {
                options.Census = true;
                continue;
            }
            if (arg == "--types")
            {
                options.Types = true;
                continue;
            }
            if (arg == "--spikes")
            {
                options.Spikes = true;
                continue;
            }
            if (i + 1 >= args.Length)
            {
                error = arg + " needs a value";
                return null;
            }
            // The increment consumes the value, so the loop never reads it as an option. It is
            // taken whatever it looks like: "--scene --hold" asks for a scene called "--hold".
            string value = args[++i];
            // Each arm stores its value inside the condition, and the comparison around the
            // assignment only turns it into a bool. For the counts, && stores nothing until the
            // range check has passed.
            bool ok = arg switch
            {
                "--scene" => (options.Scene = value).Length > 0,
                "--screen" => (options.Screen = value).Length > 0,
                "--over" => (options.Over = value).Length > 0,
                "--warmup" => TryCount(value, 0, out int warmup) && (options.Warmup = warmup) >= 0,
                "--frames" => TryCount(value, 1, out int frames) && (options.Frames = frames) > 0,
                "--stage" => TryCount(value, 1, out int stage) && stage <= GameConfig.NUM_STAGE && (options.Stage = stage) > 0,
                "--seed" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed) && (options.Seed = seed) == seed,
                _ => false,
            };
            if (!ok)
            {
                error = "bad option or value: " + arg + " " + value;
                return null;
            }
        }
        if (options.Scene.Length == 0)
        {
            error = "give --scene NAME";
            return null;
        }
        if (options.Over.Length > 0 && options.Screen.Length == 0)
        {
            error = "--over needs --screen";
            return null;
        }
        return options;
    }

    /// <summary>
    /// NumberStyles.None accepts digits alone, so "-5", "+5", " 5" and "1,000" fail, as does a
    /// number too large for int. "0" passes with a min of 0 and fails with 1.
    /// </summary>
    private static bool TryCount(string value, int min, out int count) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= min;
}
