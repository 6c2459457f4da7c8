using System.Numerics;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tweening;

/// <summary>Tweens of UI rectangles and images: slides by anchored position, bar fills.</summary>
public static class UITweens
{
    /// <summary>Slides the anchored position (canvas units, y up) to <paramref name="to"/>.</summary>
    public static TweenHandle AnchorPos(this TweenRunner runner, RectTransform rect, Vector2 to, float duration) =>
        runner.To(rect, static r => r.AnchoredPosition, static (r, p) => r.AnchoredPosition = p, to, duration);

    /// <summary>Slides only the anchored x; the y stays free for other code or tweens.</summary>
    public static TweenHandle AnchorPosX(this TweenRunner runner, RectTransform rect, float to, float duration) =>
        runner.To(rect, static r => r.AnchoredPosition.X, static (r, x) => r.AnchoredPosition = new Vector2(x, r.AnchoredPosition.Y), to, duration);

    /// <summary>Slides only the anchored y.</summary>
    public static TweenHandle AnchorPosY(this TweenRunner runner, RectTransform rect, float to, float duration) =>
        runner.To(rect, static r => r.AnchoredPosition.Y, static (r, y) => r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, y), to, duration);

    /// <summary>Fills a filled image to <paramref name="to"/> (0..1; the image clamps overshooting curves).</summary>
    public static TweenHandle Fill(this TweenRunner runner, Image image, float to, float duration) =>
        runner.To(image, static i => i.FillAmount, static (i, f) => i.FillAmount = f, to, duration);
}
