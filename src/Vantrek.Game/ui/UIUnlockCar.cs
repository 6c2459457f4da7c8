/// <summary>Invites a player whose car lags behind the stage to the garage, where the better cars are.</summary>
public sealed class UIUnlockCar : ScalePopup
{
    public Image? bodyL;
    public Image? bodyR;
    public Button? btnUnlockNow;
    public Button? btnClose;

    protected override void Start()
    {
        btnUnlockNow?.OnClick.AddListener(BtnUnlockNow);
        btnClose?.OnClick.AddListener(Close);
    }

    public void BtnUnlockNow()
    {
        if (!IsTop)
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        MainMenuManager.Instance.HideAndPushScreen("Upgrade");
    }

    public void Close()
    {
        if (!IsTop)
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        MainMenuManager.Instance.Pop();
    }
}
