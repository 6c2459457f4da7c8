using System.Numerics;
using Vantrek.Engine.Rendering;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// A draw item's rectangle in window pixels, in the terms SpriteBatch takes: the window point of the
/// image's top-left corner, a rotation, the rectangle's size in pixels and whether the image is
/// mirrored vertically. World quads are y up, so their image top is at +y; screen quads are y down.
/// </summary>
internal readonly struct QuadPlacement
{
    // How far from a whole pixel, or from one texel a pixel, a quad may be and still be pixel-exact:
    // a thousandth of a pixel moves no sample by a step of an 8-bit filter weight.
    private const float PIXEL_EXACT = 1e-3f;

    private QuadPlacement(Vector2 position, float rotation, Vector2 size, bool flipY)
    {
        Position = position;
        Rotation = rotation;
        Size = size;
        FlipVertically = flipY;
    }

    /// <summary>Window point where the image's top-left corner lands (its bottom-left when mirrored).</summary>
    public Vector2 Position { get; }

    /// <summary>Radians, clockwise on screen.</summary>
    public float Rotation { get; }

    /// <summary>Width and height in window pixels.</summary>
    public Vector2 Size { get; }

    public bool FlipVertically { get; }

    /// <summary>
    /// True when the quad shows <paramref name="texelsWide"/> × <paramref name="texelsHigh"/> texels
    /// one to a window pixel, upright, on whole pixels: each pixel centre falls on its texel's centre.
    /// </summary>
    public bool IsPixelExact(int texelsWide, int texelsHigh) =>
        Rotation == 0f
        && MathF.Abs(Size.X - texelsWide) < PIXEL_EXACT && MathF.Abs(Size.Y - texelsHigh) < PIXEL_EXACT
        && MathF.Abs(Position.X - MathF.Round(Position.X)) < PIXEL_EXACT
        && MathF.Abs(Position.Y - MathF.Round(Position.Y)) < PIXEL_EXACT;

    /// <summary>Places a quad of <paramref name="size"/> and <paramref name="pivot"/> through <paramref name="toWindow"/> (item to window).</summary>
    public static QuadPlacement Of(Vector2 size, Vector2 pivot, DrawSpace space, in Matrix3x2 toWindow)
    {
        // Unit square of the image (u right, v down) to the item's local rectangle.
        Matrix3x2 imageToLocal = space == DrawSpace.World
            ? new Matrix3x2(size.X, 0f, 0f, -size.Y, -pivot.X * size.X, (1f - pivot.Y) * size.Y)
            : new Matrix3x2(size.X, 0f, 0f, size.Y, -pivot.X * size.X, -pivot.Y * size.Y);
        return Decompose(imageToLocal * toWindow);
    }

    /// <summary>
    /// Splits a unit-square-to-window map without skew into corner, rotation, size and mirroring.
    /// A mirrored map keeps its rotation from the u axis and moves the corner to where v = 1 lands.
    /// </summary>
    public static QuadPlacement Decompose(in Matrix3x2 unitToWindow)
    {
        var axisU = new Vector2(unitToWindow.M11, unitToWindow.M12);
        var axisV = new Vector2(unitToWindow.M21, unitToWindow.M22);
        var origin = new Vector2(unitToWindow.M31, unitToWindow.M32);
        float width = axisU.Length();
        float rotation = MathF.Atan2(axisU.Y, axisU.X);
        float sin = MathF.Sin(rotation);
        float cos = MathF.Cos(rotation);
        float height = -sin * axisV.X + cos * axisV.Y;
        bool flipY = height < 0f;
        if (flipY)
        {
            origin += axisV;
            height = -height;
        }
        return new QuadPlacement(origin, rotation, new Vector2(width, height), flipY);
    }
}
