/// <summary>
/// What the two banners over play share: each slides in from the right, stays a moment and goes.
/// </summary>
public abstract class UIBanner : Component
{
    public const float SLIDE_FROM_X = 1440f;

    public Image? imgAvatar;
    public Text? txtMissionName;
    public RectTransform? rectGroup;
    public float stayTime = 1.5f;

    private float m_Timer;

    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>Where the sliding group comes to rest.</summary>
    protected abstract float TargetX { get; }

    protected abstract SoundType Sound { get; }

    /// <summary>Deactivates the banner at once.</summary>
    public void FadeOut() => GameObject.SetActive(false);

    /// <summary>Shows the banner, with this name and avatar when given, and slides its group in.</summary>
    protected void SlideIn(string? name, string? avatar)
    {
        SoundManager.Instance.PlayOneShot(Sound);
        GameObject.SetActive(true);
        m_Timer = stayTime;
        if (name != null && txtMissionName != null)
        {
            txtMissionName.Value = name;
        }
        if (avatar != null && imgAvatar != null && Host.Sprites.Contains(avatar))
        {
            imgAvatar.SpriteName = avatar;
        }
        if (rectGroup != null)
        {
            rectGroup.AnchoredPosition = new Vector2(SLIDE_FROM_X, rectGroup.AnchoredPosition.Y);
            Tween.AnchorPosX(rectGroup, TargetX, 0.5f).SetEase(Ease.InOutCirc).SetIgnoreTimeScale();
        }
    }

    protected override void Update()
    {
        if (m_Timer > 0f)
        {
            m_Timer -= Time.DeltaTime;
        }
        else
        {
            FadeOut();
        }
    }
}
