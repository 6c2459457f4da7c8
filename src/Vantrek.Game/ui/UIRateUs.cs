/// <summary>Asks a player who keeps playing to rate the game; yes opens the store page and the request never comes back.</summary>
public sealed class UIRateUs : ScalePopup
{
    public Button? btnYes;
    public Button? btnNo;

    protected override void Start()
    {
        btnYes?.OnClick.AddListener(BtnYes);
        btnNo?.OnClick.AddListener(BtnNo);
    }

    public void BtnYes()
    {
        if (!IsTop)
        {
            return;
        }
        Profile.Instance.RateUs = true;
        FBAnalytics.Instance.TrackClickRateUs("YES");
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        PopupManager.Instance.Pop();
        UrlOpener.OpenStorePage();
    }

    public void BtnNo()
    {
        if (!IsTop)
        {
            return;
        }
        FBAnalytics.Instance.TrackClickRateUs("NO");
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        PopupManager.Instance.Pop();
    }
}
