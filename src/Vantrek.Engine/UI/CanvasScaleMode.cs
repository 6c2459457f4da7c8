namespace Vantrek.Engine.UI;

/// <summary>How a canvas's reference resolution is fitted to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// The reference area, scaled whole into the window and centred; a window of another shape shows
    /// bars beside or above it. A backend must then add <see cref="Canvas.WindowOffset"/>.
    /// </summary>
    Fit,

    /// <summary>Blends between matching the width (match 0) and the height (match 1), in log space.</summary>
    MatchWidthOrHeight,

    /// <summary>
    /// Scaled like <see cref="Fit"/>, but the canvas grows to fill the window from its top-left corner,
    /// so edge anchors follow the window's edges. The default, and the desktop renderer's mapping.
    /// </summary>
    Expand,
}
