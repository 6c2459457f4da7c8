/*
 * Pins the order in which FontLocator.Choose settles on a font file, and the messages it fails
 * with. The fontconfig lookup and the file-exists check are passed in as lambdas, so no test here
 * touches the disk.
 */
using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

public class FontLocatorTests
{
    private const string DEJAVU = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [Theory]
    // A named file wins over fontconfig.
    [InlineData("/home/me/Font.ttf", "/fc/Match.ttf", "/home/me/Font.ttf;/fc/Match.ttf", "/home/me/Font.ttf")]
    // Nothing named: fontconfig's match.
    [InlineData(null, "/fc/Match.ttf", "/fc/Match.ttf", "/fc/Match.ttf")]
    // fontconfig gives a file that is not TrueType, or none: the usual install path.
    [InlineData(null, "/fc/Match.pcf.gz", "/fc/Match.pcf.gz;" + DEJAVU, DEJAVU)]
    [InlineData("", null, DEJAVU, DEJAVU)]
    public void The_font_comes_from_the_setting_then_fontconfig_then_known_paths(string? requested, string? matched, string existing, string expected)
    {
        // The semicolon list plays the disk: a path exists only if it is in this set.
        var files = new HashSet<string>(existing.Split(';'));

        string chosen = FontLocator.Choose(requested, _ => matched, files.Contains);

        Assert.Equal(expected, chosen);
    }

    [Fact]
    public void A_named_file_that_is_missing_is_an_error_that_names_it()
    {
        // The exists check refuses every path, so it is the message that tells this failure from
        // finding no font at all.
        var error = Assert.Throws<FontNotFoundException>(() => FontLocator.Choose("/nope/Gone.ttf", _ => DEJAVU, _ => false));

        Assert.Contains("/nope/Gone.ttf", error.Message);
    }

    [Fact]
    public void No_font_at_all_is_an_error_that_says_what_to_install()
    {
        var error = Assert.Throws<FontNotFoundException>(() => FontLocator.Choose(null, _ => null, _ => false));

        Assert.Contains("fonts-dejavu-core", error.Message);
        Assert.Contains(FontLocator.ENVIRONMENT_VARIABLE, error.Message);
    }
}
