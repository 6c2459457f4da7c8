/// <summary>Says a newer version is out; yes opens the store page and also retires the rating request.</summary>
public sealed class UIUpdateGame : ScalePopup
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
        FBAnalytics.Instance.TrackUpdateGame("YES");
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
        FBAnalytics.Instance.TrackUpdateGame("NO");
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        PopupManager.Instance.Pop();
    }
}
