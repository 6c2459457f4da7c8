using Vantrek.Content.Art.Painters;

namespace Vantrek.Content.Art;

/// <summary>The painters of the game's art, in the order their images appear on the contact sheet.</summary>
public static class ArtPainters
{
    public static IReadOnlyList<IArtPainter> All { get; } = new IArtPainter[]
    {
        new RoadPainter(),
        new CoastPainter(),
        new RoadsidePainter(),
        new PropPainter(),
        new VehiclePainter(),
        new GunPainter(),
        new AirplanePainter(),
        new EnemyPainter(),
        new BossPainter(),
        new BossWeaponPainter(),
        new ProjectilePainter(),
        new PickupPainter(),
        new HazardPainter(),
        new EffectPainter(),
        new UiPainter(),
        new UiControlsPainter(),
        new BackdropPainter(),
        new StageMapPainter(),
        new MissionPainter(),
        new TutorialPainter(),
    };

    /// <summary>A catalog holding every painter's requests.</summary>
    public static ArtCatalog CreateCatalog()
    {
        var catalog = new ArtCatalog();
        foreach (var painter in All)
        {
            painter.Register(catalog);
        }
        return catalog;
    }
}
