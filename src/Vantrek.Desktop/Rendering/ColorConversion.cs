using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vantrek.Desktop.Rendering;

/// <summary>Engine colours (straight alpha, floats) to the premultiplied bytes our blend state expects.</summary>
internal static class ColorConversion
{
    public static XnaColor Premultiplied(in Vantrek.Engine.Maths.Color color)
    {
        float a = Math.Clamp(color.A, 0f, 1f);
        return new XnaColor(Math.Clamp(color.R, 0f, 1f) * a, Math.Clamp(color.G, 0f, 1f) * a, Math.Clamp(color.B, 0f, 1f) * a, a);
    }

    /// <summary>The product of two straight colours, premultiplied.</summary>
    public static XnaColor Premultiplied(in Vantrek.Engine.Maths.Color a, in Vantrek.Engine.Maths.Color b) => Premultiplied(a * b);

    public static XnaColor Opaque(in Vantrek.Engine.Maths.Color color) =>
        new(Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f), 1f);
}
