/// <summary>
/// A yes/no popup whose yes opens the game's store page and retires the rating request: the rating
/// and the update requests. Each reports the answer under its own analytics event.
/// </summary>
public abstract class UIStoreRequest : ScalePopup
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
        Track("YES");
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
        Track("NO");
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        PopupManager.Instance.Pop();
    }

    /// <summary>Reports the player's answer.</summary>
    protected abstract void Track(string answer);
}
