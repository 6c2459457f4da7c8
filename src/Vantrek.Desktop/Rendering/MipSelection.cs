using NVector2 = System.Numerics.Vector2;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Which mip level the device samples for a triangle under a nearest-level filter
/// (<c>LinearMipPoint</c>), from its window corners and texture coordinates. Over a triangle the
/// texture is mapped affinely, so one level holds for all its pixels: the triangle can be drawn
/// from a texture holding that level alone and show the same pixels.
/// </summary>
internal static class MipSelection
{
    /// <summary>
    /// The level of a mipmapped <paramref name="width"/> × <paramref name="height"/> texture with
    /// <paramref name="levelCount"/> levels sampled over the triangle (window pixels
    /// <paramref name="p0"/>–<paramref name="p2"/>, normalized texture coordinates
    /// <paramref name="t0"/>–<paramref name="t2"/>); 0 for a triangle with no area.
    /// </summary>
    public static int NearestLevel(NVector2 p0, NVector2 p1, NVector2 p2, NVector2 t0, NVector2 t1, NVector2 t2, int width, int height, int levelCount) =>
        TexelsPerPixel(p0, p1, p2, t0, t1, t2, width, height, out NVector2 perX, out NVector2 perY) ? LevelForScale(perX, perY, levelCount) : 0;

    /// <summary>The level for a triangle drawn at <paramref name="perX"/> and <paramref name="perY"/> texels a window pixel (<see cref="TexelsPerPixel"/>).</summary>
    public static int LevelForScale(NVector2 perX, NVector2 perY, int levelCount) => Nearest(MathF.Max(perX.Length(), perY.Length()), levelCount);

    /// <summary>
    /// How far the level-0 texel position moves over the triangle per window pixel along x
    /// (<paramref name="perX"/>) and along y (<paramref name="perY"/>); false for a triangle with no area.
    /// </summary>
    public static bool TexelsPerPixel(NVector2 p0, NVector2 p1, NVector2 p2, NVector2 t0, NVector2 t1, NVector2 t2, int width, int height, out NVector2 perX, out NVector2 perY)
    {
        NVector2 dp1 = p1 - p0;
        NVector2 dp2 = p2 - p0;
        float det = dp1.X * dp2.Y - dp2.X * dp1.Y;
        if (MathF.Abs(det) < 1e-6f)
        {
            perX = perY = NVector2.Zero;
            return false;
        }
        var size = new NVector2(width, height);
        NVector2 dt1 = (t1 - t0) * size;
        NVector2 dt2 = (t2 - t0) * size;
        // The columns of the map from window to texels.
        perX = (dt1 * dp2.Y - dt2 * dp1.Y) / det;
        perY = (dt2 * dp1.X - dt1 * dp2.X) / det;
        return true;
    }

    /// <summary>
    /// The level for an upright quad showing <paramref name="texels"/> of level 0 over
    /// <paramref name="pixels"/> of the window.
    /// </summary>
    public static int NearestLevel(NVector2 texels, NVector2 pixels, int levelCount)
    {
        if (pixels.X <= 0f || pixels.Y <= 0f)
        {
            return 0;
        }
        return Nearest(MathF.Max(texels.X / pixels.X, texels.Y / pixels.Y), levelCount);
    }

    /// <summary>
    /// The OpenGL rule for a nearest-level filter: level 0 up to a scale factor of √2 (λ ≤ ½), then
    /// ⌈λ + ½⌉ − 1, where λ = log₂ of texels per pixel.
    /// </summary>
    private static int Nearest(float texelsPerPixel, int levelCount)
    {
        float lambda = MathF.Log2(texelsPerPixel);
        if (!(lambda > 0.5f))
        {
            return 0;
        }
        return Math.Min((int)MathF.Ceiling(lambda + 0.5f) - 1, levelCount - 1);
    }
}
