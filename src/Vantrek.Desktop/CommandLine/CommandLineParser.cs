/*
 * Turns the program's arguments into a filled DesktopOptions, or one line of error text. One table
 * of rows drives both jobs: Parse looks each argument up by name and lets the row's Apply check
 * and store the value, while Usage prints the same rows as help. Parsing stops at the first error.
 * Rules that join two options are checked only after the loop, when every argument has been
 * stored. A failed ParseResult carries no options, so a half-filled object never reaches the
 * caller.
 */
using System.Globalization;
using System.Text;
using Vantrek.Desktop.Rendering;
using Vantrek.Engine.Storage;

namespace Vantrek.Desktop.CommandLine;

/// <summary>
/// The program's own small parser. Options are rows of <see cref="Options"/>: a feature that adds
/// an option adds its row here, so help, parsing and errors stay in one place.
/// </summary>
internal static class CommandLineParser
{
    /// <summary>
    /// Row order is the order of the help text. A name must be written with its leading dashes, as
    /// Find compares it whole, and must be unique, as the first match wins. Apply returns null for
    /// success; any text it returns ends the parse and becomes the error.
    /// </summary>
    public static readonly IReadOnlyList<CommandLineOption> Options = new[]
    {
        CommandLineOption.Flag("--help", "show this help and exit", o => o.ShowHelp = true),
        new CommandLineOption("--size", "WxH", "window size in pixels (default 540x960)", ApplySize),
        new CommandLineOption("--scene", "NAME", "scene to start in", (o, v) =>
        {
            // Storing before checking does no harm: when the text below is returned, Parse drops
            // the whole options object.
            o.Scene = v;
            return v.Length == 0 ? "--scene needs a scene name" : null;
        }),
        new CommandLineOption("--data-dir", "DIR", "folder for stored settings (default: the user's data folder)", (o, v) =>
        {
            o.DataDirectory = v;
            return string.IsNullOrWhiteSpace(v) ? "--data-dir needs a folder" : null;
        }),
        new CommandLineOption("--cloud", "URL", "the cloud server for account, save, leaderboard, remote values and analytics (default: the embedded one in the data folder)", (o, v) =>
        {
            o.CloudServer = Vantrek.Desktop.Cloud.CloudSetup.ParseServer(v, out string? error);
            return error;
        }),
        new CommandLineOption("--seed", "N", "seed of the gameplay random numbers (reproducible runs)", (o, v) =>
        {
            // Integer style accepts a leading sign, so "--seed -5" stores -5. Text outside the
            // range of int fails the same way as text that is no number.
            if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
            {
                return $"--seed needs a whole number, got '{v}'";
            }
            o.Seed = seed;
            return null;
        }),
        CommandLineOption.Flag("--mute", "start with sound and music off", o => o.Mute = true),
        CommandLineOption.Flag("--verbose", "print every log line on the console (they always go to vantrek.log in the data folder)", o => o.Verbose = true),
        CommandLineOption.Flag("--no-vsync", "draw as fast as possible instead of waiting for the display", o => o.VSync = false),
        new CommandLineOption("--screenshot", "PATH", "render the frames of --frames, save the window as PNG and exit", (o, v) =>
        {
            o.ScreenshotPath = v;
            return v.Length == 0 ? "--screenshot needs a file path" : null;
        }),
        new CommandLineOption("--screen", "NAME", "open this menu screen or popup once the menu is up (e.g. StageInfo, Settings, Notification); in a run, Pause or GameOver", (o, v) =>
        {
            o.Screen = v;
            return v.Length == 0 ? "--screen needs a screen name" : null;
        }),
        new CommandLineOption("--over", "NAME", "and then open this menu screen over it (e.g. --screen Upgrade --over Pickup)", (o, v) =>
        {
            o.Over = v;
            return v.Length == 0 ? "--over needs a screen name" : null;
        }),
        new CommandLineOption("--frames", "N", $"frames to render before --screenshot (default {DesktopOptions.DEFAULT_SCREENSHOT_FRAMES})", (o, v) =>
        {
            // Style None takes digits only, so "+5", "-1" and " 5" fail to parse, as does a number
            // too big for int; "0" parses and is refused by the second test.
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
            {
                return $"--frames needs a number of frames of at least 1, got '{v}'";
            }
            o.Frames = frames;
            return null;
        }),
        new CommandLineOption("--bench-frames", "N", "time N frames after a warm-up, print one JSON line (frame times, sprites drawn, start-up, peak memory) and exit", (o, v) =>
        {
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
            {
                return $"--bench-frames needs a number of frames of at least 1, got '{v}'";
            }
            o.BenchFrames = frames;
            return null;
        }),
        CommandLineOption.Flag("--bench-boss", "with --bench-frames: time only the frames of a boss fight (with --autopilot the bot plays on to the boss)", o => o.BenchBoss = true),
        CommandLineOption.Flag("--fixed-step", "advance the game 1/60 s each frame however long the frame took (long benchmark runs)", o => o.FixedStep = true),
        CommandLineOption.Flag("--autopilot", "a bot plays the run (steers, dodges, collects and shoots) and replays when it ends", o => o.Autopilot = true),
        new CommandLineOption("--simulate", "SECONDS", "play a run headless with the autopilot at full speed and print a JSON summary", (o, v) =>
        {
            // The finite test must stay: "NaN" parses as a float, and both range comparisons are
            // false for it, so it would otherwise pass. Float style also takes fractions and
            // exponents: "1e3" is 1000 seconds.
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !float.IsFinite(seconds) || seconds <= 0f || seconds > 86400f)
            {
                return $"--simulate needs a number of seconds above 0 and at most 86400, got '{v}'";
            }
            o.SimulateSeconds = seconds;
            return null;
        }),
        new CommandLineOption("--stage", "N", $"stage the --simulate run plays, 1 to {GameConfig.NUM_STAGE} (default: the profile's current stage)", (o, v) =>
        {
            // Stages count from 1 here and are stored as typed, with no shift to a zero-based
            // index.
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int stage) || stage < 1 || stage > GameConfig.NUM_STAGE)
            {
                return $"--stage needs a stage from 1 to {GameConfig.NUM_STAGE}, got '{v}'";
            }
            o.SimulateStage = stage;
            return null;
        }),
        new CommandLineOption("--profile", "PATH", "settings file, or data folder holding one, whose gear the --simulate run plays with; a copy is played, the file is never changed", (o, v) =>
        {
            o.SimulateProfile = v;
            return v.Length == 0 ? "--profile needs a settings file or a data folder" : null;
        }),
        new CommandLineOption("--art-sheet", "PATH", "write a contact sheet PNG of all artwork and exit", (o, v) =>
        {
            o.ArtSheetPath = v;
            return v.Length == 0 ? "--art-sheet needs a file path" : null;
        }),
        new CommandLineOption("--write-icons", "DIR", "write the game icon into an icon theme folder (DIR/SIZExSIZE/apps/vantrek.png) and exit", (o, v) =>
        {
            o.IconThemePath = v;
            return v.Length == 0 ? "--write-icons needs a folder" : null;
        }),
    };

    /// <summary>Largest window side accepted; beyond it the device would refuse the back buffer anyway.</summary>
    public const int MAX_SIDE = 8192;

    /// <summary>
    /// Smallest window side accepted, inclusive: 64 passes ApplySize, 63 does not.
    /// </summary>
    public const int MIN_SIDE = 64;

    /// <summary>Reads the arguments; on failure <see cref="ParseResult.Error"/> says why in one line.</summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        // Holds the table's names, not the raw arguments, so "--seed 1 --seed=2" counts as a
        // repeat even though the two are spelled differently.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? value = null;
            int equals = arg.IndexOf('=');
            // Splits "--name=value" at the first equals sign, so the value may hold more of them:
            // "--data-dir=a=b" gives "a=b". The position must be above 2 to leave at least one
            // character after the dashes; "--=x" stays whole and is reported as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }
            CommandLineOption? option = Find(name);
            if (option == null)
            {
                return ParseResult.Failed(arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'");
            }
            if (!seen.Add(option.Name))
            {
                return ParseResult.Failed($"{option.Name} given more than once");
            }
            if (!option.TakesValue)
            {
                // "--mute=" is refused too: its value is an empty string, not null.
                if (value != null)
                {
                    return ParseResult.Failed($"{option.Name} takes no value");
                }
                // The result can be ignored because the delegate made by CommandLineOption.Flag
                // returns null in every case, and it disregards the empty value.
                option.Apply(options, "");
                continue;
            }
            if (value == null)
            {
                // A next argument with two dashes is taken for an option, so "--scene --mute"
                // reports a missing value instead of using "--mute" as the scene. One dash is let
                // through, which negative seeds rely on. A value that really starts with two
                // dashes has to be given as "--scene=--name".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return ParseResult.Failed($"{option.Name} needs a value ({option.ValueName})");
                }
                // Moves the loop past the value, which would otherwise be looked up as an option
                // on the next turn.
                value = args[++i];
            }
            string? error = option.Apply(options, value);
            if (error != null)
            {
                return ParseResult.Failed(error);
            }
        }
        // Null means "not given" in these checks, which is why the options concerned are nullable
        // and have no default filled in. Running them after the loop lets "--over Pickup --screen
        // Upgrade" work in either order.
        if (options.Over != null && options.Screen == null)
        {
            return ParseResult.Failed("--over only works with --screen");
        }
        if (options.Frames != null && options.ScreenshotPath == null)
        {
            return ParseResult.Failed("--frames only works with --screenshot");
        }
        if (options.BenchBoss && options.BenchFrames == null)
        {
            return ParseResult.Failed("--bench-boss only works with --bench-frames");
        }
        if ((options.SimulateStage != null || options.SimulateProfile != null) && options.SimulateSeconds == null)
        {
            // With both options given and no --simulate, only --stage is named, to keep the error
            // to one line.
            return ParseResult.Failed((options.SimulateStage != null ? "--stage" : "--profile") + " only works with --simulate");
        }
        if (options.SimulateProfile != null && options.DataDirectory != null)
        {
            return ParseResult.Failed("--profile plays on a copy in a temporary folder, --data-dir in the given folder: give one of them");
        }
        return ParseResult.Ok(options);
    }

    /// <summary>The help text: how to call the program and every option.</summary>
    public static string Usage()
    {
        var text = new StringBuilder();
        text.Append("usage: Vantrek [options]\n\noptions:\n");
        int width = 0;
        foreach (CommandLineOption option in Options)
        {
            // The widest signature sets the help column: "--simulate SECONDS" has 18 characters,
            // so every signature is padded to 20 and the help starts after the two-space indent
            // plus those 20.
            width = Math.Max(width, Signature(option).Length);
        }
        foreach (CommandLineOption option in Options)
        {
            text.Append("  ").Append(Signature(option).PadRight(width + 2)).Append(option.Help).Append('\n');
        }
        text.Append("\nenvironment:\n");
        // The environment lines are spaced by hand and do not follow the width computed above.
        text.Append($"  {FontLocator.ENVIRONMENT_VARIABLE}=FILE      TrueType font for text (default: DejaVu Sans through fontconfig)\n");
        text.Append($"  {DataFolder.EnvironmentVariable}=DIR   folder for stored settings when --data-dir is not given\n");
        text.Append($"  {Vantrek.Desktop.Cloud.CloudSetup.ENVIRONMENT_VARIABLE}=URL  the cloud server when --cloud is not given\n");
        text.Append("  VANTREK_VSYNC=0        same as --no-vsync\n");
        return text.ToString();
    }

    /// <summary>
    /// Used both to measure and to print, so the padding in Usage matches what is shown.
    /// </summary>
    private static string Signature(CommandLineOption option) =>
        option.ValueName == null ? option.Name : option.Name + " " + option.ValueName;

    /// <summary>
    /// Exact, case-sensitive match: "--Mute" and "--mut" both give null, which Parse reports as an
    /// error.
    /// </summary>
    private static CommandLineOption? Find(string name)
    {
        foreach (CommandLineOption option in Options)
        {
            if (option.Name == name)
            {
                return option;
            }
        }
        return null;
    }

    private static string? ApplySize(DesktopOptions options, string value)
    {
        int x = value.IndexOfAny(['x', 'X']);
        // The order of the tests matters: a missing separator gives -1 and must be caught before
        // the text is sliced at that position. Zero means the width is empty, as in "x960". For
        // "540x960" the separator is at 3, giving 540 and 960; "540x" and "540x960x2" fail on the
        // height.
        if (x <= 0
            || !int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            return $"--size needs WIDTHxHEIGHT in pixels, like 540x960, got '{value}'";
        }
        if (width < MIN_SIDE || height < MIN_SIDE || width > MAX_SIDE || height > MAX_SIDE)
        {
            return $"--size sides must be between {MIN_SIDE} and {MAX_SIDE} pixels, got '{value}'";
        }
        // Reached only when both sides are valid, so the size is never half changed. SizeGiven is
        // set even for 540x960, since asking for the default size still counts as choosing it.
        options.Width = width;
        options.Height = height;
        options.SizeGiven = true;
        return null;
    }
}
