using System.Numerics;

namespace Vantrek.Engine.Rendering;

/// <summary>
/// A named image as the engine knows it: which texture, which pixel region of it, how many pixels
/// make a world unit, and where its pivot is (0..1, from the bottom-left).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, float pixelsPerUnit = 100f, Vector2? pivot = null, string? texture = null)
    {
        Name = name;
        Texture = texture ?? name;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }

    /// <summary>Name of the texture holding the pixels; the sprite's own name unless it is a frame of a sheet.</summary>
    public string Texture { get; }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
