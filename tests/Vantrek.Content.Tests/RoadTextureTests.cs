/*
 * Checks the road images and the other textures that repeat along their length. One test wants
 * roads of the layout's width with no transparent pixel; another compares the seam between last
 * and first row with the steps inside the image. The lane positions are checked by arithmetic
 * alone, without an image.
 */
using Vantrek.Content.Art;

namespace Vantrek.Content.Tests;

public sealed class RoadTextureTests
{
    private static readonly string[] RoadNames = { "road_0", "road_1", "road_2", "road_3", "road_4", "road_5", "road_coast" };

    public static TheoryData<string> Roads() => new(RoadNames);

    /// <summary>
    /// The seven roads, two textures for each of six stages and the laser beam: 20 names.
    /// </summary>
    public static TheoryData<string> Tiling()
    {
        var names = new TheoryData<string>(RoadNames);
        for (int stage = 0; stage < 6; stage++)
        {
            names.Add("roadside_" + stage);
            names.Add("obstacle_warning_" + stage);
        }
        names.Add("laser_beam");
        return names;
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void Road_is_the_road_width_and_fully_opaque(string name)
    {
        var image = ArtCatalogTests.Uncached.Get(name);

        Assert.Equal(RoadLayout.Width, image.Width);
        Assert.Equal(RoadLayout.PixelsPerUnit, image.PixelsPerUnit);
        // Starts at 3 to visit the alpha bytes; i / 4 is the pixel's index, from which the message
        // works out x and y.
        for (int i = 3; i < image.Pixels.Length; i += 4)
        {
            Assert.True(image.Pixels[i] == 255, $"{name}: transparent pixel at {i / 4 % image.Width},{i / 4 / image.Width}");
        }
    }

    [Theory]
    [MemberData(nameof(Tiling))]
    public void Tiling_textures_tile_along_their_length(string name)
    {
        var image = ArtCatalogTests.Uncached.Get(name);

        // The last row must flow into the first as smoothly as any two neighbouring rows do.
        double seam = RowDifference(image, image.Height - 1, 0);
        var inner = new List<double>();
        for (int y = 1; y < image.Height; y += 7)
        {
            inner.Add(RowDifference(image, y - 1, y));
        }
        inner.Sort();
        // The median, so a few rows with a hard painted edge don't raise the limit.
        double typical = inner[inner.Count / 2];
        // A typical step of 4 levels allows a seam of 6; a nearly flat texture with 0.5 gets the
        // floor of 2.5.
        Assert.True(seam <= Math.Max(2.5, typical * 1.5), $"{name}: seam differs by {seam:F2} levels, neighbouring rows by {typical:F2}");
    }

    [Fact]
    public void Lane_centres_are_evenly_spread_and_symmetric()
    {
        // Lanes run from 0 to 4, so lane 2 lies on the centre line.
        Assert.Equal(0f, RoadLayout.LaneCentre(2), 3);
        Assert.Equal(-RoadLayout.LaneCentre(0), RoadLayout.LaneCentre(4), 3);
        Assert.Equal(RoadLayout.LaneWidth / RoadLayout.PixelsPerUnit, RoadLayout.LaneCentre(1) - RoadLayout.LaneCentre(0), 3);
    }

    private static double RowDifference(ArtImage image, int a, int b)
    {
        long sum = 0;
        int rowBytes = image.Width * 4;
        for (int x = 0; x < rowBytes; x++)
        {
            // Skips alpha, which is why the sum is divided by three channels per pixel.
            if (x % 4 != 3)
            {
                sum += Math.Abs(image.Pixels[a * rowBytes + x] - image.Pixels[b * rowBytes + x]);
            }
        }
        return sum / (double)(image.Width * 3);
    }
}
