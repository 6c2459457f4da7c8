/// <summary>Offers a rewarded video for a random reward; the main menu grants it when the video result comes back.</summary>
public sealed class UIVideoReward : ScalePopup
{
    public GameObject? coinObj;
    public GameObject? gemObj;
    public GameObject? powerObj;
    public Text? txtCoin;
    public Text? txtGem;
    public Text? txtPower;
    public Text? txtDesc;
    public Button? btnYes;
    public Button? btnNo;

    /// <summary>
    /// The reward drawn by the latest FadeIn, null until the first one. It is kept so that BtnYes
    /// passes on the same reward the player was shown.
    /// </summary>
    private Rewards? m_CurrentRewards;

    public Rewards? CurrentRewards => m_CurrentRewards;

    protected override void Start()
    {
        btnYes?.OnClick.AddListener(BtnYes);
        btnNo?.OnClick.AddListener(BtnNo);
    }

    public override void FadeIn()
    {
        base.FadeIn();
        // Each showing draws again, so a popup that was declined can offer something else next
        // time.
        Rewards rewards = DataManager.Instance.GetRandomRewards();
        m_CurrentRewards = rewards;
        // Only the kinds with a positive amount are visible: coin 100, gem 0 and energy 0 leave
        // just coinObj active. Both outcomes are set each time, which clears the previous draw's
        // icons.
        coinObj?.SetActive(rewards.coin > 0);
        gemObj?.SetActive(rewards.gem > 0);
        powerObj?.SetActive(rewards.energy > 0);
        SetText(txtDesc, rewards.desc);
        SetText(txtCoin, rewards.coin.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(txtGem, rewards.gem.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(txtPower, rewards.energy.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void BtnYes()
    {
        if (!IsTop)
        {
            return;
        }
        FBAnalytics.Instance.TrackVideReward("YES");
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        // The popup is popped before the video is requested. The reward survives in the field,
        // which only FadeIn assigns.
        PopupManager.Instance.Pop();
        if (m_CurrentRewards != null)
        {
            VideoAdsManager.Instance.ShowRewardedVideo(VideoLocation.Rewards, m_CurrentRewards);
        }
    }

    public void BtnNo()
    {
        if (!IsTop)
        {
            return;
        }
        FBAnalytics.Instance.TrackVideReward("NO");
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        PopupManager.Instance.Pop();
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
