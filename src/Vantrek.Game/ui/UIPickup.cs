/// <summary>
/// The power-up upgrades: a row per power-up with its level, what it does and the coin price of the
/// next level. Pushed over the main menu or the garage; closing it pops back to that screen.
/// </summary>
public sealed class UIPickup : ScaleScreen
{
    public const string GENERAL_LINE = "Upgrade the pickups!";

    public UIPickupElement[] elements = Array.Empty<UIPickupElement>();
    public Text? txtDesc;

    private readonly Action<object?> m_OnPickupSelect;

    public UIPickup()
    {
        m_OnPickupSelect = type => txtDesc?.Value = DataManager.Instance.GetPowerupData((PowerupType)type!).description;
    }

    public override void FadeIn()
    {
        base.FadeIn();
        Refresh();
        EventDispatcher.RegisterListener(EventID.OnPickupSelect, m_OnPickupSelect);
    }

    public override void FadeOut()
    {
        base.FadeOut();
        EventDispatcher.RemoveListener(EventID.OnPickupSelect);
    }

    public void Close()
    {
        if (!IsTop)
        {
            return;
        }
        EventDispatcher.PostEvent(EventID.OnCheckNotification);
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        MainMenuManager.Instance.Pop();
    }

    public void Refresh()
    {
        txtDesc?.Value = GENERAL_LINE;
        foreach (UIPickupElement element in elements)
        {
            element.Refresh();
        }
    }
}
