using Vantrek.Engine.Maths;

namespace Vantrek.Engine.Rendering;

/// <summary>Anything whose opacity can be faded (renderers, UI graphics, canvas groups).</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity 0..1.</summary>
    float Alpha { get; set; }
}

/// <summary>Anything drawn with a tint colour that can be tweened.</summary>
public interface IColorTarget : IAlphaTarget
{
    Color Color { get; set; }
}
