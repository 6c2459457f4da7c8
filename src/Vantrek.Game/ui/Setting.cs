/// <summary>
/// The settings screen: music and sound switches, the steering sensitivity slider, the game's pages,
/// the about popup. Every showing reloads the controls from the profile; the sensitivity is stored only
/// by Close, so leaving another way keeps what was stored.
/// </summary>
public sealed class Setting : ScaleScreen
{
    public const float SENSITIVITY_MIN = 0f;
    public const float SENSITIVITY_MAX = 1f;

    public Toggle? toggleMusic;
    public Toggle? toggleSound;
    public Slider? slider;

    public Button? btnClose;
    public Button? btnAboutUs;
    public Button? btnFB;
    public Button? btnInstagram;

    protected override void Start()
    {
        btnClose?.OnClick.AddListener(Close);
        btnAboutUs?.OnClick.AddListener(BtnAboutUs);
        btnFB?.OnClick.AddListener(BtnFB);
        btnInstagram?.OnClick.AddListener(BtnInstagram);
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
    }

    public override void FadeIn()
    {
        base.FadeIn();
        Profile profile = Profile.Instance;
        toggleMusic?.SetIsOnWithoutNotify(profile.Music);
        toggleSound?.SetIsOnWithoutNotify(profile.Sound);
        // The slider clamps a stored value outside its range (an edited settings file).
        slider?.SetValueWithoutNotify(profile.Sensivity);
        FBAnalytics.Instance.TrackScreen("Settings", "Settings");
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
}
