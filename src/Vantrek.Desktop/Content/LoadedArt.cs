using Vantrek.Desktop.Rendering;
using Vantrek.Engine.Rendering;

namespace Vantrek.Desktop.Content;

/// <summary>
/// The artwork ready for the window: textures packed and mipmapped, waiting only for the device, and
/// the sprite of every image. The images' own pixels are not part of it.
/// </summary>
/// <param name="Rest">The textures that follow the first ones, still loading; null when there are none.</param>
internal sealed record LoadedArt(AtlasBuild Textures, List<Sprite> Sprites, Task<AtlasBuild>? Rest = null);
