using EngineKey = Vantrek.Engine.Input.Key;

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
    /// <summary>How much of the name's length is used ("5/16"), red once the field takes no more.</summary>
    public Text? txtLength;

    protected override void Start()
    {
        btnOK?.OnClick.AddListener(BtnOK);
        btnMale?.OnClick.AddListener(ChooseMale);
        btnFemale?.OnClick.AddListener(ChooseFemale);
        inputField?.OnValueChanged.AddListener(ShowLength);
        // Enter in the field is the same as Let's go.
        inputField?.OnSubmit.AddListener(Submit);
        ShowLength(inputField?.Text ?? "");
    }

    public override void FadeIn()
    {
        base.FadeIn();
        // The name screen stands in front of the menu's own backdrop.
        UIBackground.Instance.SetBackgroundVisible(UIBackground.Type.MainMenu, true);
        ChooseAvatar(0);
        // Typing goes into the name at once, without a click on the field first.
        inputField?.ActivateInputField();
    }

    // A pad cannot type: its first press on an empty field offers a name, which the keyboard can still change.
    protected override void Update()
    {
        InputState input = InputState.Of(Host);
        bool pad = input.GetKeyDown(EngineKey.PadA) || input.GetKeyDown(EngineKey.PadUp) || input.GetKeyDown(EngineKey.PadDown)
            || input.GetKeyDown(EngineKey.PadLeft) || input.GetKeyDown(EngineKey.PadRight);
        if (pad && IsTop && inputField != null && inputField.Text.Length == 0)
        {
            inputField.Text = PlayerName.PAD_SUGGESTION;
            ShowLength(inputField.Text);
        }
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

    private void Submit(string name) => BtnOK();

    private void ShowLength(string name)
    {
        if (txtLength == null || inputField == null)
        {
            return;
        }
        int limit = inputField.CharacterLimit;
        txtLength.Value = name.Length + "/" + limit;
        txtLength.Color = name.Length >= limit ? UIKit.RED : UIKit.TEXT_SOFT;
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
