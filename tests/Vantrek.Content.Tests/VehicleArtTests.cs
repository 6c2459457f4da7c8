using Vantrek.Content.Art;

namespace Vantrek.Content.Tests;

public sealed class VehicleArtTests
{
    private static readonly string[] Vehicles = { "Car1", "Car2", "Car3", "Car4", "Car5", "Car6" };
    private static readonly string[] Colours = { "Blue", "Gray", "Green", "Orange", "Pink", "Red", "Violet", "Yellow" };

    [Fact]
    public void Every_vehicle_exists_in_every_colour_with_nine_armour_levels_of_the_same_size()
    {
        var catalog = ArtPainters.CreateCatalog();
        var missing = new List<string>();
        foreach (string vehicle in Vehicles)
        {
            foreach (string colour in Colours)
            {
                Expect(catalog, $"vehicle_{vehicle}_{colour}", missing);
                Expect(catalog, $"airplane_{colour}", missing);
            }
            for (int level = 0; level <= 8; level++)
            {
                Expect(catalog, $"armor_{vehicle}_{level}", missing);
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
        Expect(catalog, "gun_side", missing);
        Expect(catalog, "gun_turret", missing);
        Assert.Empty(missing);
    }

    [Fact]
    public void Colours_differ_in_paint_but_not_in_outline()
    {
        var blue = ArtCatalogTests.Uncached.Get("vehicle_Car2_Blue");
        var red = ArtCatalogTests.Uncached.Get("vehicle_Car2_Red");

        // A point on the hood, beside the stripes.
        Assert.NotEqual(Pixel(blue, blue.Width / 2 - 25, 60), Pixel(red, red.Width / 2 - 25, 60));
        Assert.Equal(Coverage(blue), Coverage(red), 0.01);
    }

    internal static void Expect(ArtCatalog catalog, string name, List<string> missing)
    {
        if (!catalog.Contains(name))
        {
            missing.Add(name);
        }
    }

    private static (byte, byte, byte, byte) Pixel(ArtImage image, int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]);
    }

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
