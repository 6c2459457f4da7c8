/*
 * Checks that the catalog has the vehicles, armour overlays and guns in each variant, and that the
 * painted variants relate as they should. The existence tests collect missing names through Expect
 * and fail once with the whole list. The other tests paint images and compare them by single
 * pixels or by Coverage, the share of nearly solid pixels.
 */
using Vantrek.Content.Art;

namespace Vantrek.Content.Tests;

public sealed class VehicleArtTests
{
    private static readonly string[] Vehicles = { "Car1", "Car2", "Car3", "Car4", "Car5", "Car6" };
    private static readonly string[] Colours = { "Blue", "Gray", "Green", "Orange", "Pink", "Red", "Violet", "Yellow" };

    [Fact]
    public void Every_vehicle_exists_in_every_colour_with_ten_armour_levels_of_the_same_size()
    {
        var catalog = ArtPainters.CreateCatalog();
        var missing = new List<string>();
        foreach (string vehicle in Vehicles)
        {
            foreach (string colour in Colours)
            {
                Expect(catalog, $"vehicle_{vehicle}_{colour}", missing);
                // The name doesn't depend on the vehicle, so a missing airplane is listed once for
                // each of the six vehicles.
                Expect(catalog, $"airplane_{colour}", missing);
            }
            for (int level = 0; level <= 9; level++)
            {
                Expect(catalog, $"armor_{vehicle}_{level}", missing);
                // Sizes are compared only while nothing is missing, so an absent image is reported
                // by name at the end and not by a failed lookup here.
                if (missing.Count == 0)
                {
                    var body = catalog.Get($"vehicle_{vehicle}_Blue");
                    var armour = catalog.Get($"armor_{vehicle}_{level}");
                    // The overlay is drawn over the body with the same pivot, so it must match it exactly.
                    Assert.Equal((body.Width, body.Height, body.PivotX, body.PivotY), (armour.Width, armour.Height, armour.PivotX, armour.PivotY));
                }
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_gun_model_and_muzzle_frame_exists()
    {
        var catalog = ArtPainters.CreateCatalog();
        var missing = new List<string>();
        for (int model = 0; model < 5; model++)
        {
            Expect(catalog, $"gun_main_{model}", missing);
        }
        for (int frame = 0; frame < 4; frame++)
        {
            Expect(catalog, $"muzzle_{frame}", missing);
        }
        for (int tier = 0; tier < 3; tier++)
        {
            Expect(catalog, $"gun_side_{tier}", missing);
            Expect(catalog, $"gun_turret_{tier}", missing);
        }
        Assert.Empty(missing);
    }

    /// <summary>
    /// Pairs each part with the one a step below it: 54 pairs of armour, 4 of main guns and 2 each
    /// of side guns and turrets. The loops start at 1 because step 0 has nothing below it.
    /// </summary>
    public static TheoryData<string, string> Steps()
    {
        var steps = new TheoryData<string, string>();
        foreach (string vehicle in Vehicles)
        {
            for (int level = 1; level <= 9; level++)
            {
                steps.Add($"armor_{vehicle}_{level - 1}", $"armor_{vehicle}_{level}");
            }
        }
        for (int model = 1; model < 5; model++)
        {
            steps.Add($"gun_main_{model - 1}", $"gun_main_{model}");
        }
        for (int tier = 1; tier < 3; tier++)
        {
            steps.Add($"gun_side_{tier - 1}", $"gun_side_{tier}");
            steps.Add($"gun_turret_{tier - 1}", $"gun_turret_{tier}");
        }
        return steps;
    }

    /// <summary>Each step up of a part is painted with more to it: it covers more of its image than the step below.</summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_up_of_armour_and_guns_adds_to_what_is_painted(string lower, string higher)
    {
        var below = ArtCatalogTests.Uncached.Get(lower);
        var above = ArtCatalogTests.Uncached.Get(higher);
        // Compares the arrays byte by byte, so two steps painted alike fail even though they are
        // separate images.
        Assert.NotEqual(below.Pixels, above.Pixels);
        // Allows 2 percent less, as a step may add detail inside the shape without widening it:
        // from 50% coverage, 49% still passes.
        Assert.True(Coverage(above) >= Coverage(below) * 0.98, $"{higher} covers {Coverage(above):P1}, less than {lower}'s {Coverage(below):P1}");
    }

    [Fact]
    public void Colours_differ_in_paint_but_not_in_outline()
    {
        var blue = ArtCatalogTests.Uncached.Get("vehicle_Car2_Blue");
        var red = ArtCatalogTests.Uncached.Get("vehicle_Car2_Red");

        // A point on the hood, beside the stripes.
        Assert.NotEqual(Pixel(blue, blue.Width / 2 - 25, 60), Pixel(red, red.Width / 2 - 25, 60));
        // The two shares may differ by 0.01, one hundredth of the image. This compares areas, so
        // the same amount of paint in another place would pass too.
        Assert.Equal(Coverage(blue), Coverage(red), 0.01);
    }

    /// <summary>
    /// Notes the name instead of failing at once, so one run shows everything that is missing.
    /// </summary>
    internal static void Expect(ArtCatalog catalog, string name, List<string> missing)
    {
        if (!catalog.Contains(name))
        {
            missing.Add(name);
        }
    }

    /// <summary>
    /// Four bytes per pixel, row after row. The tuple compares by value, so one differing channel
    /// makes two pixels unequal.
    /// </summary>
    private static (byte, byte, byte, byte) Pixel(ArtImage image, int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]);
    }

    /// <summary>
    /// Counts alpha above 200, which leaves out soft edges, glows and shadows. The result is a
    /// share of the image's own size, so compare it only between images of like dimensions.
    /// </summary>
    private static double Coverage(ArtImage image)
    {
        int opaque = 0;
        for (int i = 3; i < image.Pixels.Length; i += 4)
        {
            if (image.Pixels[i] > 200)
            {
                opaque++;
            }
        }
        return opaque / (double)(image.Width * image.Height);
    }
}
