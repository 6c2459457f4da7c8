/// <summary>A currency pack popup: its packs fill in as it appears and slide in once it is up; OK closes it and gives the top bar its buttons back.</summary>
public abstract class UIBuyPacks : ScaleScreen
{
    public Button? btnOK;

    protected abstract UIPack[] Packs { get; }

    protected override void Start()
    {
        btnOK?.OnClick.AddListener(BtnOK);
    }

    public override void FadeIn()
    {
        base.FadeIn();
        foreach (UIPack pack in Packs)
        {
            pack.Init();
        }
    }

    public override void FadeInEnd()
    {
        base.FadeInEnd();
        foreach (UIPack pack in Packs)
        {
            pack.GetComponent<UIAnimationElement>()?.DoAnimate();
        }
    }

    public void BtnOK()
    {
        if (!IsTop)
        {
            return;
        }
        EventDispatcher.PostEvent(EventID.OnTopBarInteractable, BoxCache.Bool(true));
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        PopupManager.Instance.Pop();
    }
}
