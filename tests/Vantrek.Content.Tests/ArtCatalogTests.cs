/*
 * Checks the catalog's rules for names and paints every image of the game once to see that it is
 * not blank or flat. AllNames turns the real catalog into one test case per image, so new art is
 * covered as soon as it is registered and a failure names the image. The cases share the library
 * in Uncached.
 */
using Vantrek.Content.Art;

namespace Vantrek.Content.Tests;

public sealed class ArtCatalogTests
{
    /// <summary>
    /// With no cache folder the images come from the current painters, never from files of an
    /// earlier run.
    /// </summary>
    internal static readonly ArtLibrary Uncached = new(ArtPainters.CreateCatalog(), cacheDirectory: null);

    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var request in ArtPainters.CreateCatalog().Requests)
        {
            data.Add(request.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_image_paints_at_its_size_and_shows_something(string name)
    {
        var request = Uncached.Catalog.Get(name);
        var image = Uncached.Get(name);

        Assert.Equal(request.Width, image.Width);
        Assert.Equal(request.Height, image.Height);
        // Four bytes per pixel, with no padding between rows.
        Assert.Equal(request.Width * request.Height * 4, image.Pixels.Length);
        var stats = PixelStats.Of(image);
        // An image of 100 × 100 needs more than 100 visible pixels and at least 9 colours to pass.
        Assert.True(stats.VisibleFraction > 0.01, $"{name}: only {stats.VisibleFraction:P2} of the pixels are visible");
        Assert.True(stats.DistinctColours > 8, $"{name}: {stats.DistinctColours} colours; a flat block is not art");
    }

    [Fact]
    public void A_name_registered_twice_is_refused()
    {
        var catalog = new ArtCatalog();
        catalog.Add("twin", 4, 4, _ => { });

        // The size differs from the first entry, so the name alone causes the refusal.
        Assert.Throws<InvalidOperationException>(() => catalog.Add("twin", 8, 8, _ => { }));
    }

    /// <summary>
    /// A name becomes a file name in the cache folder, where "../escape" would point outside it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../escape")]
    [InlineData("with space")]
    [InlineData("dot.ted")]
    public void Names_that_cannot_be_file_names_are_refused(string name)
    {
        var catalog = new ArtCatalog();

        Assert.Throws<ArgumentException>(() => catalog.Add(name, 4, 4, _ => { }));
    }

    [Fact]
    public void The_game_catalog_builds_with_unique_names()
    {
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var request in ArtPainters.CreateCatalog().Requests)
        {
            // Case-insensitively unique too, so cache files never collide on a case-folding file system.
            Assert.True(names.Add(request.Name), $"duplicate name {request.Name}");
        }
    }
}
