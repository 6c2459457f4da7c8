/// <summary>The garage's part list: one row per part and the way to the colour board.</summary>
public sealed class WeaponList : Component
{
    public WeaponElement[] weaponElements = Array.Empty<WeaponElement>();

    public void RefreshAll()
    {
        foreach (WeaponElement element in weaponElements)
        {
            element.Refresh();
        }
    }

    public void BtnColorBoard()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
        EventDispatcher.PostEvent(EventID.OnColorBoardShow);
    }
}
