namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Which images have no transparent pixel, so a backdrop that covers the screen can be drawn
/// without blending: the rasterizer then writes it straight over what was cleared instead of
/// reading every pixel under it. Decided from the pixels while loading (reading a texture back
/// from the device later costs a copy of its whole level per call).
/// </summary>
internal static class OpaqueTextures
{
    private const int BYTES_PER_PIXEL = 4;

    /// <summary>True when every pixel of the RGBA bytes has full alpha.</summary>
    public static bool AllAlphaFull(ReadOnlySpan<byte> rgba)
    {
        for (int i = BYTES_PER_PIXEL - 1; i < rgba.Length; i += BYTES_PER_PIXEL)
        {
            if (rgba[i] != byte.MaxValue)
            {
                return false;
            }
        }
        return true;
    }
}
