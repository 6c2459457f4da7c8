/// <summary>Who made the game, with a rating link and a contact button.</summary>
public sealed class AboutUs : ScalePopup
{
    public Button? btnClose;
    public Button? btnRateUs;
    public Button? btnContactUs;

    protected override void Start()
    {
        // Added in Start with no matching RemoveListener; adding them on every enable instead
        // would make one press act several times after reopening.
        btnClose?.OnClick.AddListener(Close);
        btnRateUs?.OnClick.AddListener(RateUs);
        btnContactUs?.OnClick.AddListener(ContactUs);
    }

    public void Close()
    {
        // A second tap during the fade-out stops here; otherwise Pop would take away the screen
        // beneath.
        if (!IsTop)
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        MainMenuManager.Instance.Pop();
    }

    public void RateUs()
    {
        // Set by the press alone, before the store page opens, so true does not prove that a
        // rating was left.
        Profile.Instance.RateUs = true;
        SoundManager.Instance.PlayOneShot(SoundType.UIClick);
        UrlOpener.OpenStorePage();
        FBAnalytics.Instance.OnClickButton("RateUs");
    }

    public void ContactUs()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIClick);
        FBAnalytics.Instance.OnClickButton("ContactUs");
    }
}
