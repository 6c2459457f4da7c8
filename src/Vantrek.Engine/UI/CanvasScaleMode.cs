namespace Vantrek.Engine.UI;

/// <summary>How a canvas's reference resolution is fitted to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>Blends between matching the width (match 0) and the height (match 1), in log space.</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference area always fits: the smaller of the width and height ratios.</summary>
    Expand,
}
