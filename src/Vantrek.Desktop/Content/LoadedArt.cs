using Vantrek.Desktop.Rendering;
using Vantrek.Engine.Rendering;

namespace Vantrek.Desktop.Content;

/// <summary>
/// The artwork ready for the window: textures packed and mipmapped, waiting only for the device, and
/// the sprite of every image. The images' own pixels are not part of it.
/// </summary>
internal sealed record LoadedArt(AtlasBuild Textures, List<Sprite> Sprites);
