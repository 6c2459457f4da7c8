using System.Numerics;
using Vantrek.Content.Art;
using Vantrek.Desktop.Rendering;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Rendering;

namespace Vantrek.Desktop.Content;

/// <summary>
/// Brings the painted artwork into the window: every image of the art library becomes a texture (or
/// an atlas region) and a sprite of the same name in the engine's catalog.
/// </summary>
internal static class ArtLoader
{
    /// <summary>
    /// Starts reading every image of the default library from the cache (painting what is missing),
    /// packing and mipmapping them on the thread pool: nothing in it needs the device, so it overlaps
    /// the runtime's and the window's start-up. Each stage's own road art is only made sure of in
    /// the cache: a run draws one stage, so the others are never read.
    /// </summary>
    public static Task<LoadedArt> StartLoading() => Task.Run(static () =>
    {
        ArtLibrary library = CreateLibrary();
        var eager = new List<string>();
        var onDemand = new List<string>();
        foreach (ArtRequest request in library.Catalog.Requests)
        {
            (IsStageArt(request.Name) ? onDemand : eager).Add(request.Name);
        }
        LoadedArt art = Queue(library.Load(eager));
        // The build holds the pixels now; the library keeps only what it fetches later, one image at a time.
        library.ReleaseAll();
        library.PruneCache();
        foreach (string name in onDemand)
        {
            ArtRequest request = library.Catalog.Get(name);
            art.Textures.AddOnDemand(name, request.Width, request.Height, () => Fetch(library, name));
            art.Sprites.Add(ToSprite(request));
        }
        // Out here, where nothing holds the image list any more, so packed images can go as they reach their page.
        art.Textures.Prepare();
        // Painting what a first start lacks need not hold up the window: a run that comes sooner paints its own.
        _ = Task.Run(() =>
        {
            foreach (string name in onDemand)
            {
                library.EnsureCached(name);
            }
        });
        return art;
    });

    /// <summary>
    /// Art of one stage only, drawn only in that stage's runs: the road and its verges
    /// ("road_3", "roadside_3"; the coast road the plane flies over is shared).
    /// </summary>
    public static bool IsStageArt(string name) =>
        (name.StartsWith("road_", StringComparison.Ordinal) || name.StartsWith("roadside_", StringComparison.Ordinal))
        && char.IsAsciiDigit(name[^1]);

    /// <summary>Queues the images' pixels for packing and makes their sprites; the images themselves are not kept.</summary>
    public static LoadedArt Queue(IReadOnlyList<ArtImage> images)
    {
        var build = new AtlasBuild();
        var sprites = new List<Sprite>(images.Count);
        foreach (ArtImage image in images)
        {
            build.Add(image.Name, image.Width, image.Height, image.Pixels);
            sprites.Add(ToSprite(image));
        }
        return new LoadedArt(build, sprites);
    }

    /// <summary>Takes loaded art into the store (uploaded as drawn) and registers its sprites, on the window thread; returns how many images.</summary>
    public static int Add(LoadedArt art, TextureStore textures, SpriteCatalog sprites)
    {
        textures.Adopt(art.Textures);
        foreach (Sprite sprite in art.Sprites)
        {
            sprites.Add(sprite);
        }
        return art.Sprites.Count;
    }

    private static byte[] Fetch(ArtLibrary library, string name)
    {
        byte[] pixels = library.Get(name).Pixels;
        library.Release(name);
        return pixels;
    }

    /// <summary>
    /// The sprite of an image. Art pivots are measured from the image's top; sprite pivots from its
    /// bottom, as world space is y up.
    /// </summary>
    public static Sprite ToSprite(ArtImage image) =>
        ToSprite(image.Name, image.Width, image.Height, image.PixelsPerUnit, image.PivotX, image.PivotY);

    /// <summary>The sprite an image will have, from its request, before its pixels are read.</summary>
    public static Sprite ToSprite(ArtRequest request) =>
        ToSprite(request.Name, request.Width, request.Height, request.PixelsPerUnit, request.PivotX, request.PivotY);

    private static Sprite ToSprite(string name, int width, int height, float pixelsPerUnit, float pivotX, float pivotYFromTop) =>
        new(name, width, height, pixelsPerUnit, new Vector2(pivotX, 1f - pivotYFromTop));

    /// <summary>The default library, warning through the engine's log when its cache cannot be written.</summary>
    public static ArtLibrary CreateLibrary() => ArtLibrary.CreateDefault(static line => Log.Warning(line));
}
