/// <summary>
/// The settings screen: music and sound switches, the steering sensitivity slider, the game's pages,
/// the about popup, and the cloud: linking the progress to the player's account (which saves it) and
/// restoring it. Below them, the desktop's own: full screen (where there is a window), the music and
/// sound volumes, screen shake and the list of controls. Every showing reloads the controls from the
/// profile and the window; the sensitivity is stored only by Close, so leaving another way keeps what
/// was stored, while the desktop's settings are stored and applied the moment they change.
/// </summary>
public sealed class Setting : ScaleScreen
{
    public const float SENSITIVITY_MIN = 0f;
    public const float SENSITIVITY_MAX = 1f;

    public Toggle? toggleMusic;
    public Toggle? toggleSound;
    public Slider? slider;
    public Toggle? toggleFullScreen;
    public Slider? sliderMusic;
    public Slider? sliderSound;
    public Toggle? toggleShake;
    public ScrollRect? scroll;

    public Button? btnClose;
    public Button? btnAboutUs;
    public Button? btnFB;
    public Button? btnInstagram;
    public Button? btnSave;
    public Button? btnRestore;

    private readonly Action m_LinkToFB;
    private readonly Action m_OnSuccess;
    private readonly Action m_OnFailed;

    public Setting()
    {
        m_LinkToFB = LinkToFB;
        m_OnSuccess = OnSuccess;
        m_OnFailed = OnFailed;
    }

    protected override void Start()
    {
        btnClose?.OnClick.AddListener(Close);
        btnAboutUs?.OnClick.AddListener(BtnAboutUs);
        btnFB?.OnClick.AddListener(BtnFB);
        btnInstagram?.OnClick.AddListener(BtnInstagram);
        btnSave?.OnClick.AddListener(BtnSave);
        btnRestore?.OnClick.AddListener(BtnRestore);
        ToggleMusic? music = toggleMusic?.GetComponent<ToggleMusic>();
        if (music != null)
        {
            toggleMusic!.OnValueChanged.AddListener(_ => music.OnMusicChanged());
        }
        ToggleMusic? sound = toggleSound?.GetComponent<ToggleMusic>();
        if (sound != null)
        {
            toggleSound!.OnValueChanged.AddListener(_ => sound.OnSoundChanged());
        }
        toggleFullScreen?.OnValueChanged.AddListener(OnFullScreenChanged);
        toggleShake?.OnValueChanged.AddListener(OnShakeChanged);
        sliderMusic?.OnValueChanged.AddListener(OnMusicVolumeChanged);
        sliderSound?.OnValueChanged.AddListener(OnSoundVolumeChanged);
    }

    protected override void Update()
    {
        // F11 changes full screen behind the screen's back; the switch shows what the window does.
        IGameWindow? window = GameWindow.Service;
        if (window != null && toggleFullScreen != null && toggleFullScreen.IsOn != window.IsFullScreen)
        {
            toggleFullScreen.SetIsOnWithoutNotify(window.IsFullScreen);
        }
    }

    public override void FadeIn()
    {
        base.FadeIn();
        Profile profile = Profile.Instance;
        toggleMusic?.SetIsOnWithoutNotify(profile.Music);
        toggleSound?.SetIsOnWithoutNotify(profile.Sound);
        // The slider clamps a stored value outside its range (an edited settings file).
        slider?.SetValueWithoutNotify(profile.Sensivity);
        toggleFullScreen?.SetIsOnWithoutNotify(GameWindow.Service?.IsFullScreen ?? false);
        sliderMusic?.SetValueWithoutNotify(profile.MusicVolume);
        sliderSound?.SetValueWithoutNotify(profile.SoundVolume);
        toggleShake?.SetIsOnWithoutNotify(profile.CameraShake);
        if (scroll != null)
        {
            scroll.StopMovement();
            scroll.VerticalNormalizedPosition = 1f;
        }
        FBAnalytics.Instance.TrackScreen("Settings", "Settings");
        // A login that completes while settings are shown links the account.
        FacebookManager.onLoginSuccess += m_LinkToFB;
    }

    public override void FadeOut()
    {
        base.FadeOut();
        FacebookManager.onLoginSuccess -= m_LinkToFB;
    }

    public void Close()
    {
        if (!IsTop)
        {
            return;
        }
        if (slider != null)
        {
            Profile.Instance.Sensivity = slider.Value;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        MainMenuManager.Instance.Pop();
    }

    public void BtnAboutUs()
    {
        if (!IsTop)
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
        MainMenuManager.Instance.PushScreen("AboutUs");
        FBAnalytics.Instance.OnClickButton("AboutUs");
    }

    public void BtnFB()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIClick);
        UrlOpener.Service.Open(AppConfigs.FACEBOOK_LINK);
        FBAnalytics.Instance.OnClickButton("BtnFB");
    }

    public void BtnInstagram()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIClick);
        UrlOpener.Service.Open(AppConfigs.INSTAGRAM_LINK);
        FBAnalytics.Instance.OnClickButton("BtnInstagram");
    }

    public void BtnSave()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIClick);
        PopupManager.Instance.ShowNotification(PopupType.Confirm, "Link to facebook", "Do you want to link data with your facebook account?", "Ok", m_LinkToFB);
        FBAnalytics.Instance.OnClickButton("BtnSave");
    }

    public void BtnRestore()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIClick);
        PopupManager.Instance.ShowNotification(PopupType.Confirm, "Restore data", "Do you want to restore data?", "Ok", Restore);
        FBAnalytics.Instance.OnClickButton("BtnRestore");
    }

    private void OnFullScreenChanged(bool on)
    {
        Log.Info(on ? "Full screen on" : "Full screen off");
        GameWindow.Service?.SetFullScreen(on);
    }

    private void OnShakeChanged(bool on) => Profile.Instance.CameraShake = on;

    private void OnMusicVolumeChanged(float volume)
    {
        Profile.Instance.MusicVolume = volume;
        SoundManager.Instance.ApplyVolumes();
    }

    private void OnSoundVolumeChanged(float volume)
    {
        Profile.Instance.SoundVolume = volume;
        SoundManager.Instance.ApplyVolumes();
    }

    /// <summary>
    /// The link confirmation's yes, or a login completed while the screen is shown. Logged out, the
    /// cloud account starts the login and the confirmation stays open.
    /// </summary>
    private void LinkToFB() => FirebaseManager.Instance.LinkToFB(m_OnSuccess, m_OnFailed);

    private void Restore()
    {
        PopupManager.Instance.HideAndPushScreen("Waiting");
        FirebaseManager.Instance.RestoreData(m_OnSuccess, m_OnFailed);
    }

    private void OnSuccess() => PopupManager.Instance.ForceNotification("Notice", "Link account success!", "OK");

    private void OnFailed() => PopupManager.Instance.ForceNotification("Notice", FirebaseManager.NETWORK_ERROR, "OK");
}
