using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vantrek.Desktop.Rendering;

/// <summary>Engine colours (straight alpha, floats) to the premultiplied bytes our blend state expects.</summary>
internal static class ColorConversion
{
    /// <summary>
    /// Premultiplied, the colour channels (not alpha) scaled by <paramref name="shade"/> (0..1): drawn
    /// so, over a backdrop shaded the same, an item shows as it would under a black veil of
    /// opacity 1 − shade.
    /// </summary>
    public static XnaColor Premultiplied(in Vantrek.Engine.Maths.Color color, float shade = 1f)
    {
        float a = Math.Clamp(color.A, 0f, 1f);
        float s = a * shade;
        return new XnaColor(Math.Clamp(color.R, 0f, 1f) * s, Math.Clamp(color.G, 0f, 1f) * s, Math.Clamp(color.B, 0f, 1f) * s, a);
    }

    /// <summary>The product of two straight colours, premultiplied and shaded as <see cref="Premultiplied(in Vantrek.Engine.Maths.Color, float)"/>.</summary>
    public static XnaColor Premultiplied(in Vantrek.Engine.Maths.Color a, in Vantrek.Engine.Maths.Color b, float shade = 1f) => Premultiplied(a * b, shade);

    /// <summary>Opaque, the colour channels scaled by <paramref name="shade"/>.</summary>
    public static XnaColor Opaque(in Vantrek.Engine.Maths.Color color, float shade = 1f) =>
        new(Math.Clamp(color.R, 0f, 1f) * shade, Math.Clamp(color.G, 0f, 1f) * shade, Math.Clamp(color.B, 0f, 1f) * shade, 1f);
}
