using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// The player's cars: "vehicle_&lt;Car1…Car6&gt;_&lt;colour&gt;" bodies and "armor_&lt;Car1…Car6&gt;_&lt;0…9&gt;"
/// overlays (one per armour level) of the same size and pivot, drawn over the body.
/// </summary>
internal sealed class VehiclePainter : IArtPainter
{
    public const int ArmorLevels = 10;

    /// <summary>The cool ring around the player's car, unlike the enemies' hot one: the eye finds it at once on any road.</summary>
    private static readonly SKColor PlayerRim = Hex(0xBDF3FF);
    private const float RimWidth = 4f;
    private const float ArmorRimWidth = 2f;

    public void Register(ArtCatalog catalog)
    {
        for (int v = 0; v < CarShapes.Player.Length; v++)
        {
            var shape = CarShapes.Player[v];
            string vehicle = CarShapes.VehicleNames[v];
            foreach (var (colourName, paint) in CarShapes.Colours)
            {
                catalog.Add($"vehicle_{vehicle}_{colourName}", CarShape.ImageWidth, CarShape.ImageHeight,
                    c => Haloed(c, CarShape.ImageWidth, CarShape.ImageHeight, PlayerRim, RimWidth, layer => shape.Paint(layer, paint)));
            }
            for (int level = 0; level < ArmorLevels; level++)
            {
                int l = level;
                // The plates wear the car's ring too: at play size the armour reads by its outline.
                catalog.Add($"armor_{vehicle}_{level}", CarShape.ImageWidth, CarShape.ImageHeight,
                    c => Haloed(c, CarShape.ImageWidth, CarShape.ImageHeight, PlayerRim, ArmorRimWidth, layer => ArmorKit.Paint(layer, shape, l)));
            }
        }
    }
}
