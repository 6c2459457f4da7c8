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
    /// the runtime's and the window's start-up.
    /// </summary>
    public static Task<LoadedArt> StartLoading() => Task.Run(static () =>
    {
        LoadedArt art = Queue(CreateLibrary().LoadAll());
        // Out here, where nothing holds the image list any more, so packed images can go as they reach their page.
        art.Textures.Prepare();
        return art;
    });

    /// <summary>Queues the images' pixels for packing and makes their sprites; the images themselves are not kept.</summary>
    public static LoadedArt Queue(IReadOnlyList<ArtImage> images)
    {
        var build = new AtlasBuild();
        var sprites = new Sprite[images.Count];
        for (int i = 0; i < images.Count; i++)
        {
            ArtImage image = images[i];
            build.Add(image.Name, image.Width, image.Height, image.Pixels);
            sprites[i] = ToSprite(image);
        }
        return new LoadedArt(build, sprites);
    }

    /// <summary>Uploads loaded art and registers its sprites, on the window thread; returns how many images.</summary>
    public static int Add(LoadedArt art, TextureStore textures, SpriteCatalog sprites)
    {
        textures.Upload(art.Textures);
        foreach (Sprite sprite in art.Sprites)
        {
            sprites.Add(sprite);
        }
        return art.Sprites.Count;
    }

    /// <summary>
    /// The sprite of an image. Art pivots are measured from the image's top; sprite pivots from its
    /// bottom, as world space is y up.
    /// </summary>
    public static Sprite ToSprite(ArtImage image) =>
        new(image.Name, image.Width, image.Height, image.PixelsPerUnit, new Vector2(image.PivotX, 1f - image.PivotY));

    /// <summary>The default library, warning through the engine's log when its cache cannot be written.</summary>
    public static ArtLibrary CreateLibrary() => ArtLibrary.CreateDefault(static line => Log.Warning(line));
}
