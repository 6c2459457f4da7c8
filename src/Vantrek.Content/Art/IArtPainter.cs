namespace Vantrek.Content.Art;

/// <summary>A family of images (vehicles, roads, UI …) that adds its requests to the catalog.</summary>
public interface IArtPainter
{
    void Register(ArtCatalog catalog);
}
