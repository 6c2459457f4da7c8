/*
 * Runs CommandLineParser on argument lists and checks either the DesktopOptions it fills in or the
 * error it returns. Tests of good input go through the local Parse, which fails with the parser's
 * own message when options are missing; tests of bad input call the parser directly, because they
 * need the error. The usage test walks the parser's own option table and feeds it an example from
 * OptionExample for each entry.
 */
using Vantrek.Desktop.CommandLine;

namespace Vantrek.Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        DesktopOptions options = Parse();

        Assert.Equal(540, options.Width);
        Assert.Equal(960, options.Height);
        Assert.Null(options.Scene);
        Assert.Null(options.Seed);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.BenchFrames);
        Assert.False(options.Mute);
        Assert.True(options.VSync);
        Assert.False(options.ShowHelp);
        Assert.False(options.FixedStep);
    }

    /// <summary>
    /// Options that depend on another are given with it: --frames with --screenshot, --stage with
    /// --simulate, --over with --screen. --profile is not in this line because the parser refuses
    /// it next to --data-dir. The seed -42 shows that a single leading dash still counts as a
    /// value.
    /// </summary>
    [Fact]
    public void Every_option_is_read()
    {
        DesktopOptions options = Parse(
            "--size", "720x1280", "--scene", "EngineDemo", "--data-dir", "/tmp/save", "--seed", "-42",
            "--mute", "--no-vsync", "--screenshot", "out/shot.png", "--frames", "12", "--bench-frames", "300",
            "--autopilot", "--simulate", "90.5", "--fixed-step", "--stage", "4", "--screen", "Upgrade", "--over", "Pickup");

        Assert.Equal(720, options.Width);
        Assert.Equal(1280, options.Height);
        Assert.Equal("EngineDemo", options.Scene);
        Assert.Equal("/tmp/save", options.DataDirectory);
        Assert.Equal(-42, options.Seed);
        Assert.True(options.Mute);
        Assert.False(options.VSync);
        Assert.Equal("out/shot.png", options.ScreenshotPath);
        Assert.Equal(12, options.Frames);
        Assert.Equal(300, options.BenchFrames);
        Assert.True(options.Autopilot);
        // 90.5 has an exact float form, so no tolerance is needed.
        Assert.Equal(90.5f, options.SimulateSeconds);
        Assert.True(options.FixedStep);
        Assert.Equal(4, options.SimulateStage);
        Assert.Equal("Upgrade", options.Screen);
        Assert.Equal("Pickup", options.Over);
    }

    /// <summary>
    /// Uri itself adds the slash to an address with no path, so the second row is the one that
    /// shows the parser adding it. Resolving a relative path replaces whatever follows the last
    /// slash: without the closing one, "vantrek" would be lost.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("https://cloud.example.com/vantrek", "https://cloud.example.com/vantrek/")]
    public void A_cloud_server_address_is_kept_with_a_closing_slash_for_the_paths_below_it(string given, string kept)
    {
        Assert.Equal(kept, Parse("--cloud", given).CloudServer!.AbsoluteUri);
    }

    /// <summary>
    /// The second row also fixes that a capital X may separate the sides and that 64 is an accepted
    /// side.
    /// </summary>
    [Theory]
    [InlineData("--size=1080x1920", 1080, 1920)]
    [InlineData("--size=64X64", 64, 64)]
    public void Values_may_follow_an_equals_sign(string argument, int width, int height)
    {
        DesktopOptions options = Parse(argument);

        Assert.Equal(width, options.Width);
        Assert.Equal(height, options.Height);
    }

    /// <summary>
    /// The first string is the expected start of the message; params gathers the rest as arguments.
    /// Rows with a bad value for a dependent option also pass its companion, such as --screenshot
    /// before --frames 0, so that the value is the only thing wrong. "--size --mute" must not take
    /// --mute as the size. NaN has its own row because it parses as a float, and a test for 0 or
    /// less is false for it.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'stray'", "stray")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "540")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "ax960")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "-540x960")]
    [InlineData("--size sides must be between", "--size", "10x960")]
    [InlineData("--size sides must be between", "--size", "540x99999")]
    [InlineData("--size needs a value (WxH)", "--size")]
    [InlineData("--size needs a value (WxH)", "--size", "--mute")]
    [InlineData("--seed needs a whole number", "--seed", "1.5")]
    [InlineData("--frames needs a number of frames of at least 1", "--screenshot", "a.png", "--frames", "0")]
    [InlineData("--frames needs a number of frames of at least 1", "--screenshot", "a.png", "--frames", "-3")]
    [InlineData("--frames only works with --screenshot", "--frames", "3")]
    [InlineData("--bench-boss only works with --bench-frames", "--bench-boss")]
    [InlineData("--over only works with --screen", "--over", "Pickup")]
    [InlineData("--bench-frames needs a number of frames of at least 1", "--bench-frames", "0")]
    [InlineData("--bench-frames needs a number of frames of at least 1", "--bench-frames", "many")]
    [InlineData("--mute takes no value", "--mute=yes")]
    [InlineData("--simulate needs a number of seconds above 0", "--simulate", "0")]
    [InlineData("--simulate needs a number of seconds above 0", "--simulate", "ten")]
    [InlineData("--simulate needs a number of seconds above 0", "--simulate", "NaN")]
    [InlineData("--stage needs a stage from 1 to 6", "--simulate", "9", "--stage", "7")]
    [InlineData("--stage needs a stage from 1 to 6", "--simulate", "9", "--stage", "0")]
    [InlineData("--stage only works with --simulate", "--stage", "2")]
    [InlineData("--profile only works with --simulate", "--profile", "gear.json")]
    [InlineData("--profile plays on a copy", "--simulate", "9", "--profile", "gear.json", "--data-dir", "/tmp/save")]
    [InlineData("--autopilot takes no value", "--autopilot=1")]
    [InlineData("--seed given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("--scene needs a scene name", "--scene=")]
    [InlineData("--data-dir needs a folder", "--data-dir", "   ")]
    [InlineData("--data-dir needs a folder", "--data-dir=\t")]
    [InlineData("the cloud server needs an http:// or https:// address", "--cloud", "ftp://127.0.0.1/")]
    [InlineData("the cloud server needs an http:// or https:// address", "--cloud", "127.0.0.1:5080")]
    [InlineData("the cloud server needs an http:// or https:// address", "--cloud", "http://127.0.0.1:5080/?x=1")]
    public void Bad_command_lines_say_what_is_wrong(string message, params string[] args)
    {
        ParseResult result = CommandLineParser.Parse(args);

        Assert.Null(result.Options);
        // Only the start is compared, so a message may go on with details, but it has to stay on
        // one line.
        Assert.StartsWith(message, result.Error);
        Assert.DoesNotContain("\n", result.Error!);
    }

    [Fact]
    public void Usage_lists_every_accepted_option()
    {
        string usage = CommandLineParser.Usage();

        // Walking the parser's table tests a new option without an edit here, as long as the
        // fallback in OptionExample suits it.
        foreach (CommandLineOption option in CommandLineParser.Options)
        {
            Assert.Contains(option.Name, usage);
            Assert.True(CommandLineParser.Parse(OptionExample(option)).Options != null, option.Name + " rejects its own example");
        }
    }

    /// <summary>
    /// Gives an argument list the parser accepts for the option. An arm is needed where the word
    /// "value" would be refused, as for sizes, numbers and addresses, or where the option works
    /// only beside another, as --bench-boss does with --bench-frames. The fallback covers plain
    /// flags and free text.
    /// </summary>
    private static string[] OptionExample(CommandLineOption option) => option.Name switch
    {
        "--size" => ["--size", "100x200"],
        "--seed" => ["--seed", "7"],
        "--frames" => ["--screenshot", "x.png", "--frames", "2"],
        "--bench-frames" => ["--bench-frames", "2"],
        "--bench-boss" => ["--bench-frames", "2", "--bench-boss"],
        "--over" => ["--screen", "Upgrade", "--over", "Pickup"],
        "--simulate" => ["--simulate", "60"],
        "--cloud" => ["--cloud", "http://127.0.0.1:5080"],
        "--stage" => ["--simulate", "60", "--stage", "2"],
        "--profile" => ["--simulate", "60", "--profile", "gear.json"],
        _ => option.TakesValue ? [option.Name, "value"] : [option.Name],
    };

    private static DesktopOptions Parse(params string[] args)
    {
        ParseResult result = CommandLineParser.Parse(args);
        // The parser's error is the assertion message, so an unexpected refusal says why.
        Assert.True(result.Options != null, result.Error);
        return result.Options!;
    }
}
