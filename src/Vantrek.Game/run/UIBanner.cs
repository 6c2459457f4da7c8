/// <summary>
/// A banner that slides in over play from the right, stays a moment and goes: the mission-completed
/// notice and the boss warning.
/// </summary>
public sealed class UIBanner : Component
{
    public const float SLIDE_FROM_X = 1440f;

    public Image? imgAvatar;
    public Text? txtMissionName;
    public RectTransform? rectGroup;
    public float stayTime = 1.5f;
    public float targetX;
    public SoundType sound = SoundType.UIBossWarning;

    private float m_Timer;

    public bool IsShowing => GameObject.ActiveSelf;

    public void Show(string? name, string? avatar)
    {
        SoundManager.Instance.PlayOneShot(sound);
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
            Tween.AnchorPosX(rectGroup, targetX, 0.5f).SetEase(Ease.InOutCirc).SetIgnoreTimeScale();
        }
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Update()
    {
        if (m_Timer > 0f)
        {
            m_Timer -= Time.DeltaTime;
        }
        else
        {
            Hide();
        }
    }
}
