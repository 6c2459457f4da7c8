/// <summary>
/// Tells the player, once, in the menu, what happened to the stored progress: values repaired, a file
/// that could not be read kept aside, or a save that could not be written. It waits until the loading
/// overlay is gone and no other popup is open (the top bar may be); what happens during a run is kept
/// by the store until the menu shows again.
/// </summary>
public sealed class StoredSettingsNotice : Component
{
    public const string TITLE = "Notice";
    public const string REPAIRED = "Some saved settings were damaged and have been reset. The rest of your progress is kept.";
    public const string SET_ASIDE = "Your saved progress could not be read, so the game started afresh. The damaged file was kept beside the new one.";
    public const string SAVE_FAILED = "Your progress could not be saved: the disk may be full or the data folder read-only. The game tries again with your next change.";

    protected override void Update()
    {
        Loading? overlay = SceneLoader.Instance.loading;
        if (overlay != null && overlay.CurrState != Loading.State.None)
        {
            return;
        }
        PopupManager popups = PopupManager.Instance;
        BaseUI? top = popups.StateMachine.Top;
        if (top != null && top.Name != "TopBar")
        {
            return;
        }
        StoreNotices notices = PlayerPrefs.Store.TakeNotices();
        if (notices != StoreNotices.None)
        {
            popups.ShowNotification(TITLE, Describe(notices), "OK");
        }
    }

    private static string Describe(StoreNotices notices)
    {
        // The worst news first; a file set aside has nothing left to repair.
        string text = (notices & StoreNotices.SetAside) != 0 ? SET_ASIDE : (notices & StoreNotices.Repaired) != 0 ? REPAIRED : "";
        if ((notices & StoreNotices.SaveFailed) != 0)
        {
            text = text.Length == 0 ? SAVE_FAILED : text + "\n" + SAVE_FAILED;
        }
        return text;
    }
}
