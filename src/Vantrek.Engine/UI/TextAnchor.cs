namespace Vantrek.Engine.UI;

/// <summary>Where text (or a layout group's children) sits in a rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Reading a <see cref="TextAnchor"/> as horizontal and vertical fractions.</summary>
public static class TextAnchorExtensions
{
    /// <summary>0 for left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this TextAnchor anchor) => ((int)anchor % 3) * 0.5f;

    /// <summary>1 for upper, 0.5 middle, 0 lower (y up).</summary>
    public static float Vertical(this TextAnchor anchor) => 1f - ((int)anchor / 3) * 0.5f;
}
