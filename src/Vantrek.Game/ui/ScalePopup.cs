/*
 * Animates a popup by fading its dimming image and scaling its body, in unscaled time so a paused
 * time scale does not stall it. OnActivated looks both parts up by child order, and the fades skip
 * whichever is missing.
 */
using Morvik.StateMachine;

/// <summary>A popup: child 0 is a full-screen dimming image, child 1 the body that scales in.</summary>
public class ScalePopup : BaseUI
{
    /// <summary>Opacity of the dimming backdrop once shown.</summary>
    public const float BACKDROP_ALPHA = 150f / 255f;

    /// <summary>
    /// OutBack overshoots before settling, so the body briefly grows past full size and the
    /// backdrop past BACKDROP_ALPHA.
    /// </summary>
    public Ease fadeInType = Ease.OutBack;
    public Ease fadeOutType = Ease.InOutCirc;

    protected Image? m_ChildBg;
    protected RectTransform? m_Content;

    protected override void OnActivated()
    {
        m_ChildBg = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        m_Content = Transform.ChildCount > 1 ? Transform.GetChild(1).GameObject.GetComponent<RectTransform>() : null;
    }

    public override void FadeIn()
    {
        base.FadeIn();
        if (m_ChildBg != null)
        {
            m_ChildBg.Color = new Color(0f, 0f, 0f, 0f);
            Tween.Fade(m_ChildBg, BACKDROP_ALPHA, fadeInTime).SetEase(fadeInType).SetIgnoreTimeScale();
        }
        if (m_Content != null)
        {
            // Starts from zero, whatever scale an earlier showing left behind.
            m_Content.Transform.LocalScale = Vector3.Zero;
            Tween.Scale(m_Content.Transform, 1f, fadeInTime).SetEase(fadeInType).SetIgnoreTimeScale();
        }
    }

    public override void FadeOut()
    {
        base.FadeOut();
        if (m_ChildBg != null)
        {
            // StateMachineUI.HideAndPush waits this same fadeOutTime before pushing the
            // replacement, so a longer tween would overlap the next screen.
            Tween.Fade(m_ChildBg, 0f, fadeOutTime).SetEase(fadeOutType).SetIgnoreTimeScale();
        }
        if (m_Content != null)
        {
            Tween.Scale(m_Content.Transform, 0f, fadeOutTime).SetEase(fadeOutType).SetIgnoreTimeScale();
        }
    }
}
