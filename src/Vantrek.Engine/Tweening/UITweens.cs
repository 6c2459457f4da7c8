using System.Numerics;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tweening;

/// <summary>Tweens of UI rectangles and images: slides by anchored position, bar fills.</summary>
public static class UITweens
{
    // Made with the first tween runner (see Warm), so a screen's first slide or fill allocates nothing.
    private static readonly Func<RectTransform, Vector2> _getPos = static r => r.AnchoredPosition;
    private static readonly Action<RectTransform, Vector2> _setPos = static (r, p) => r.AnchoredPosition = p;
    private static readonly Func<RectTransform, float> _getX = static r => r.AnchoredPosition.X;
    private static readonly Action<RectTransform, float> _setX = static (r, x) => r.AnchoredPosition = new Vector2(x, r.AnchoredPosition.Y);
    private static readonly Func<RectTransform, float> _getY = static r => r.AnchoredPosition.Y;
    private static readonly Action<RectTransform, float> _setY = static (r, y) => r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, y);
    private static readonly Func<Image, float> _getFill = static i => i.FillAmount;
    private static readonly Action<Image, float> _setFill = static (i, f) => i.FillAmount = f;

    /// <summary>Slides the anchored position (canvas units, y up) to <paramref name="to"/>.</summary>
    public static TweenHandle AnchorPos(this TweenRunner runner, RectTransform rect, Vector2 to, float duration) =>
        runner.To(rect, _getPos, _setPos, to, duration);

    /// <summary>Slides only the anchored x; the y stays free for other code or tweens.</summary>
    public static TweenHandle AnchorPosX(this TweenRunner runner, RectTransform rect, float to, float duration) =>
        runner.To(rect, _getX, _setX, to, duration);

    /// <summary>Slides only the anchored y.</summary>
    public static TweenHandle AnchorPosY(this TweenRunner runner, RectTransform rect, float to, float duration) =>
        runner.To(rect, _getY, _setY, to, duration);

    /// <summary>Fills a filled image to <paramref name="to"/> (0..1; the image clamps overshooting curves).</summary>
    public static TweenHandle Fill(this TweenRunner runner, Image image, float to, float duration) =>
        runner.To(image, _getFill, _setFill, to, duration);

    /// <summary>Makes the accessors above and those of UI value tweens; the runner calls it when made.</summary>
    internal static void Warm()
    {
        _ = _getPos;
        _ = FloatAccess<RectTransform>.Instance;
        _ = Vector2Access<RectTransform>.Instance;
        _ = FloatAccess<Image>.Instance;
    }
}
