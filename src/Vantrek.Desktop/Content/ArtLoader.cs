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
    /// Starts reading every image from the cache (painting what is missing) of the default library on the thread pool: nothing
    /// in it needs the device, so it overlaps the runtime's and the window's start-up.
    /// </summary>
    public static Task<IReadOnlyList<ArtImage>> StartLoading() => Task.Run(() => CreateLibrary().LoadAll());

    /// <summary>Adds loaded images to both stores; returns how many.</summary>
    public static int Add(IReadOnlyList<ArtImage> images, TextureStore textures, SpriteCatalog sprites)
    {
        foreach (ArtImage image in images)
        {
            textures.Add(image.Name, image.Width, image.Height, image.Pixels);
            sprites.Add(ToSprite(image));
        }
        return images.Count;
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
