using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vantrek.Desktop.Rendering;

/// <summary>Where a named image's pixels are: a texture (an atlas page or its own) and the pixel rectangle in it.</summary>
internal readonly record struct TextureRegion(Texture2D Texture, Rectangle Bounds)
{
    /// <summary>True when the image fills its texture, so texture coordinates past 0..1 can repeat it.</summary>
    public bool IsWholeTexture => Bounds.X == 0 && Bounds.Y == 0 && Bounds.Width == Texture.Width && Bounds.Height == Texture.Height;
}
