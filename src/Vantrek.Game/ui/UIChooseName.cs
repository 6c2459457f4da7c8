/// <summary>The first-launch screen: the player types a name and picks an avatar, then goes on to the main menu.</summary>
public sealed class UIChooseName : ScaleScreen
{
    public InputField? inputField;
    public GameObject? tickMale;
    public GameObject? tickFemale;
    public int avatar;
    public Button? btnOK;
    public Button? btnMale;
    public Button? btnFemale;

    protected override void Start()
    {
        btnOK?.OnClick.AddListener(BtnOK);
        btnMale?.OnClick.AddListener(ChooseMale);
        btnFemale?.OnClick.AddListener(ChooseFemale);
    }

    public override void FadeIn()
    {
        base.FadeIn();
        // The name screen stands in front of the menu's own backdrop.
        UIBackground.Instance.SetBackgroundVisible(UIBackground.Type.MainMenu, true);
        ChooseAvatar(0);
    }

    public void ChooseAvatar(int id)
    {
        avatar = id;
        tickMale?.SetActive(id == 0);
        tickFemale?.SetActive(id != 0);
    }

    public void BtnOK()
    {
        if (!IsTop)
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIClick);
        string name = PlayerName.Clean(inputField?.Text ?? "");
        if (name.Length == 0)
        {
            PopupManager.Instance.ShowNotification("Notice", "Please type your name!", "OK");
            return;
        }
        Profile.Save(Key.KEY_USERNAME, name);
        Profile.Save(Key.KEY_AVATAR, avatar);
        FirebaseManager.Instance.SetUserName(name);
        inputField?.DeactivateInputField();
        MainMenuManager.Instance.HideAndPushScreen("MainMenu");
    }

    private void ChooseMale()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIClick);
        ChooseAvatar(0);
    }

    private void ChooseFemale()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIClick);
        ChooseAvatar(1);
    }
}
