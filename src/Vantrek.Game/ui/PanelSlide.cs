/// <summary>
/// One garage panel's slide: in from the left to x = 0, out to the left and hidden there, in unscaled
/// time with in-out circular easing. A new slide of the panel replaces the one in flight.
/// </summary>
public sealed class PanelSlide
{
    public RectTransform? panel;

    private TweenHandle m_Tween;
    private Action? m_FollowUp;
    private readonly Action m_OutDone;

    public PanelSlide()
    {
        m_OutDone = OutDone;
    }

    /// <summary>Hidden off to the left at once.</summary>
    public void Park()
    {
        Kill();
        if (panel != null)
        {
            panel.AnchoredPosition = new Vector2(Upgrade.OFF_X, panel.AnchoredPosition.Y);
            panel.GameObject.SetActive(false);
        }
    }

    public void In(float seconds)
    {
        if (panel == null)
        {
            return;
        }
        Kill();
        panel.GameObject.SetActive(true);
        m_Tween = Tween.AnchorPosX(panel, 0f, seconds).SetEase(Ease.InOutCirc).SetIgnoreTimeScale();
    }

    /// <summary>Slides out, hides the panel and then runs <paramref name="followUp"/> (when given).</summary>
    public void Out(float seconds, Action? followUp)
    {
        if (panel == null)
        {
            followUp?.Invoke();
            return;
        }
        Kill();
        m_FollowUp = followUp;
        m_Tween = Tween.AnchorPosX(panel, Upgrade.OFF_X, seconds).SetEase(Ease.InOutCirc).SetIgnoreTimeScale().OnComplete(m_OutDone);
    }

    public void Kill()
    {
        m_FollowUp = null;
        m_Tween.Kill();
    }

    private void OutDone()
    {
        panel?.GameObject.SetActive(false);
        Action? followUp = m_FollowUp;
        m_FollowUp = null;
        followUp?.Invoke();
    }
}
