namespace Vantrek.Engine.Rendering;

/// <summary>How a sprite fills its size.</summary>
public enum SpriteDrawMode
{
    /// <summary>The whole image, stretched to the size (its own size unless one is set).</summary>
    Simple,

    /// <summary>The image repeated at its own size across the set size (backgrounds, road edges).</summary>
    Tiled,
}
