/// <summary>The pause screen over a held run: Resume goes on where the run stopped, Home leaves it for the menu.</summary>
public sealed class UIPause : ScalePopup
{
    public Button? btnResume;
    public Button? btnHome;

    protected override void Start()
    {
        btnResume?.OnClick.AddListener(BtnResume);
        btnHome?.OnClick.AddListener(BtnHome);
    }

    public void BtnResume()
    {
        if (!IsTop || GameManager.Instance.StateMachine.Top is not RunPause)
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIClick);
        GameManager.Instance.PopState();
    }

    public void BtnHome()
    {
        if (!IsTop)
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIClick);
        Host.Time.TimeScale = 1f;
        SceneLoader.Instance.LoadScene(GameScenes.MENU, 0f, null);
    }
}
