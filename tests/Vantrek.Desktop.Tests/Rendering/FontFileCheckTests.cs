/*
 * Feeds FontFileCheck one real font and several damaged inputs, then checks that FontLocator.Load
 * turns a non-font into a FontNotFoundException naming its path. The real bytes come from the
 * machine's own fonts, so a font must be installed for these tests to run.
 */
using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

public class FontFileCheckTests
{
    private const string DEJAVU = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>
    /// The number is how many leading bytes of a real font are kept; the "text" row ignores it.
    /// </summary>
    public static TheoryData<string, int> Damaged => new()
    {
        { "empty", 0 },
        { "text", 1 },
        { "cut after the header", 40 },
        { "cut inside the tables", 4000 },
    };

    [Fact]
    public void A_real_font_passes()
    {
        Assert.True(FontFileCheck.LooksLikeFont(File.ReadAllBytes(FontLocator.Locate())));
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Files_that_would_crash_the_rasteriser_are_turned_away(string what, int keep)
    {
        // The range copies the first keep bytes and throws if the font is shorter than that.
        byte[] bytes = what == "text"
            ? "this is not a font, just some words"u8.ToArray()
            : File.ReadAllBytes(File.Exists(DEJAVU) ? DEJAVU : FontLocator.Locate())[..keep];

        Assert.False(FontFileCheck.LooksLikeFont(bytes), what);
    }

    [Fact]
    public void Loading_a_file_that_is_not_a_font_names_it()
    {
        string path = Path.Combine(Path.GetTempPath(), "vantrek-not-a-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        File.WriteAllText(path, "no glyphs here");
        try
        {
            var error = Assert.Throws<FontNotFoundException>(() => FontLocator.Load(path));

            Assert.Equal("not a usable TrueType font: " + path, error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
