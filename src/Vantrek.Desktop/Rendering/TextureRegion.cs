using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vantrek.Desktop.Rendering;

/// <summary>Where a named image's pixels are: a texture (an atlas page or its own) and the pixel rectangle in it.</summary>
internal readonly record struct TextureRegion(Texture2D Texture, Rectangle Bounds);
