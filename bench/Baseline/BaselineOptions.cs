/*
 * Turns the argument array into one options object in a single left-to-right pass, or into an
 * error text when something does not fit. Parse separates the bare flags from the options that
 * take a value, and leaves the checking of values to TryCount and TrySize. Main calls it before
 * any window is made, and on null prints the error with USAGE and exits 2. The setters are
 * private, so the loop draws with the values as they were parsed.
 */
using System.Globalization;

namespace Vantrek.Baseline;

/// <summary>The bare loop's command line: what to draw, how many frames, the window size.</summary>
internal sealed class BaselineOptions
{
    public const string USAGE =
        "usage: Vantrek.Baseline (--sprites N | --empty) [--fill] [--text N] [--frames F] [--size WxH]\n" +
        "  --sprites N   draw N moving, rotating sprites of one texture with one SpriteBatch per frame\n" +
        "  --empty       open an empty window (clear and present only)\n" +
        "  --fill        first cover the whole window with one scrolling, repeating 512x512 texture (as a game's backdrop)\n" +
        "  --text N      last draw N lines of text, changing each frame, with FontStashSharp\n" +
        "  --frames F    frames to measure after 60 warm-up frames (default 600), then print one JSON line and exit\n" +
        "  --size WxH    window size in pixels (default 540x960)\n";

    public int Sprites { get; private set; }

    /// <summary>Whether a full-window repeating backdrop is drawn under the sprites.</summary>
    public bool Fill { get; private set; }

    /// <summary>Lines of text drawn over the sprites.</summary>
    public int TextLines { get; private set; }

    /// <summary>
    /// This default and the two of the window size are repeated by hand in USAGE, so change them
    /// together.
    /// </summary>
    public int Frames { get; private set; } = 600;

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>Reads the arguments; null with <paramref name="error"/> set when they are not of the form above.</summary>
    public static BaselineOptions? Parse(string[] args, out string? error)
    {
        var options = new BaselineOptions();
        // Needed because Sprites alone cannot tell a missing mode from --empty: it is 0 in both
        // cases.
        bool modeGiven = false;
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg == "--empty")
            {
                modeGiven = true;
                // The later mode wins: "--sprites 50 --empty" draws none, and the reverse order
                // draws 50.
                options.Sprites = 0;
                continue;
            }
            if (arg == "--fill")
            {
                options.Fill = true;
                continue;
            }
            // What is left must have a value, so even an unknown option in last place ends here:
            // "--foo" alone gives "--foo needs a value".
            if (i + 1 >= args.Length)
            {
                error = arg + " needs a value";
                return null;
            }
            // Steps past the value so that the loop does not read it as an option. "--text --fill"
            // therefore fails as a bad value and does not set Fill.
            string value = args[++i];
            switch (arg)
            {
                case "--sprites" when TryCount(value, 0, out int sprites):
                    modeGiven = true;
                    options.Sprites = sprites;
                    break;
                case "--text" when TryCount(value, 0, out int lines):
                    options.TextLines = lines;
                    break;
                case "--frames" when TryCount(value, 1, out int frames):
                    options.Frames = frames;
                    break;
                case "--size" when TrySize(value, out int width, out int height):
                    options.Width = width;
                    options.Height = height;
                    break;
                // A known option whose guard fails matches no case either, so it shares this
                // message with unknown names.
                default:
                    error = "bad option or value: " + arg + " " + value;
                    return null;
            }
        }
        if (!modeGiven)
        {
            error = "give --sprites N or --empty";
            return null;
        }
        return options;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "-5", " 5" and "1,000" fail, as does a number too
    /// large for an int. A number below min still lands in count, so use count only when the result
    /// is true.
    /// </summary>
    private static bool TryCount(string value, int min, out int count) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= min;

    private static bool TrySize(string value, out int width, out int height)
    {
        // Both outputs need a value here because the chain below can stop before either is parsed.
        width = height = 0;
        int x = value.IndexOfAny(['x', 'X']);
        // Above 0 rules out both a missing separator (-1) and an empty width (0). "540x960" splits
        // at 3 into 540 and 960; in "540x960x2" the second part is "960x2", which is not a number.
        return x > 0
            && TryCount(value[..x], 64, out width)
            && TryCount(value[(x + 1)..], 64, out height);
    }
}
