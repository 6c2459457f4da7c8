/// <summary>
/// The notice popup every screen uses for messages and confirmations, in six layouts: a notice, a
/// yes/no confirmation, "more gems/coins/energy" offers and the energy speed-up offer.
/// </summary>
public sealed class UINotification : ScalePopup
{
    public Text? txtTitle;
    public Text? txtDescription;
    public Text? txtBtnDone;
    public Button? btnYes;
    public Button? btnNo;
    public Button? btnDone;
    public Button? btnClose;
    public Image? imgItem;
    public string spriteGem = "icon_gem";
    public string spriteCoin = "icon_coin";
    public string spriteEnergy = "icon_energy";

    private PopupType m_PopupType;
    /// <summary>
    /// Keeps the dismiss listeners from being added twice, as both Start and SetContent ask for
    /// them.
    /// </summary>
    private bool m_NoWired;

    public PopupType CurrentType => m_PopupType;

    protected override void Start()
    {
        WireNo();
    }

    /// <summary>
    /// A plain notice: its one button gets Close through the default case below.
    /// </summary>
    public void SetContent(string title, string description, string buttonText) =>
        SetContent(PopupType.Notice, title, description, buttonText, null);

    /// <summary>
    /// Sets up the whole popup for one layout and can be called again on the same instance. The
    /// action is used by Confirm only; the other layouts ignore it, as their button's work follows
    /// from the type.
    /// </summary>
    public void SetContent(PopupType popupType, string title, string description, string buttonText, Action? action)
    {
        // The content may be set before Start has run, and the popup must be dismissable by then.
        WireNo();
        m_PopupType = popupType;
        SetText(txtTitle, title);
        SetText(txtDescription, description);
        SetText(txtBtnDone, buttonText);

        // Text and picture take turns: these three types show the description, the three "more"
        // offers show the currency icon instead, even though their description is still stored.
        bool showsText = popupType == PopupType.Notice || popupType == PopupType.Confirm || popupType == PopupType.SpeedupEnergy;
        txtDescription?.GameObject.SetActive(showsText);
        imgItem?.GameObject.SetActive(!showsText);

        bool confirm = popupType == PopupType.Confirm;
        btnYes?.GameObject.SetActive(confirm);
        btnNo?.GameObject.SetActive(confirm);
        btnDone?.GameObject.SetActive(!confirm);

        if (btnDone != null)
        {
            // The popup is reused, so the last layout's handler has to go first; otherwise one
            // press would run both the old and the new action.
            btnDone.OnClick.RemoveAllListeners();
            switch (popupType)
            {
                case PopupType.MoreGems:
                    btnDone.OnClick.AddListener(BtnBuyGem);
                    SetPicture(spriteGem);
                    break;
                case PopupType.MoreCoins:
                    btnDone.OnClick.AddListener(BtnBuyCoin);
                    SetPicture(spriteCoin);
                    break;
                case PopupType.MoreEnergy:
                    btnDone.OnClick.AddListener(BtnBuyEnergy);
                    SetPicture(spriteEnergy);
                    break;
                case PopupType.SpeedupEnergy:
                    btnDone.OnClick.AddListener(BtnSpeedupEnergy);
                    break;
                // Serves Notice, and also Confirm, whose done button is hidden anyway.
                default:
                    btnDone.OnClick.AddListener(Close);
                    break;
            }
        }
        // Yes gets the caller's action and no Close, so closing the popup is left to that action.
        // With a null action the old listener is still removed and Yes does nothing.
        if (confirm && btnYes != null)
        {
            btnYes.OnClick.RemoveAllListeners();
            if (action != null)
            {
                btnYes.OnClick.AddListener(action);
            }
        }
    }

    public void Close()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
        PopupManager.Instance.Pop();
    }

    public void BtnBuyCoin()
    {
        EventDispatcher.PostEvent(EventID.OnTopBarInteractable, BoxCache.Bool(false));
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
        // The shop is opened through HideAndPushScreen, without the Pop that Close uses.
        PopupManager.Instance.HideAndPushScreen("BuyCoin");
    }

    public void BtnBuyEnergy()
    {
        EventDispatcher.PostEvent(EventID.OnTopBarInteractable, BoxCache.Bool(false));
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
        PopupManager.Instance.HideAndPushScreen("BuyEnergy");
    }

    /// <summary>There is no gem shop: the offer closes and says where gems come from.</summary>
    public void BtnBuyGem()
    {
        EventDispatcher.PostEvent(EventID.OnTopBarInteractable, BoxCache.Bool(false));
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
        // Turns this same popup into a notice instead of opening another one. SetContent swaps the
        // done button's listener from this method to Close, so the next press dismisses it.
        SetContent(PopupType.Notice, "Gems", "Gems come from the road, from missions and stage bonuses, and from videos.", "OK", null);
        // No shop screen opens here, so the top bar locked above is released straight away.
        EventDispatcher.PostEvent(EventID.OnTopBarInteractable, BoxCache.Bool(true));
    }

    /// <summary>Closes the offer and plays the speed-up video; its result reaches the main menu.</summary>
    public void BtnSpeedupEnergy()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
        // The offer is popped before the video is requested, so it is no longer on the stack when
        // the result arrives.
        PopupManager.Instance.Pop();
        VideoAdsManager.Instance.ShowSpeedupVideo();
    }

    // No and the close button dismiss every layout, so no offer traps the player.
    private void WireNo()
    {
        // Unlike the done button, these two are never cleared. Without the flag, three SetContent
        // calls would leave three Close listeners, and one press would pop three times.
        if (!m_NoWired)
        {
            m_NoWired = true;
            btnNo?.OnClick.AddListener(Close);
            btnClose?.OnClick.AddListener(Close);
        }
    }

    private void SetPicture(string sprite)
    {
        if (imgItem != null && Host.Sprites.Contains(sprite))
        {
            // The sprite goes first, because the native size is taken from it.
            imgItem.SpriteName = sprite;
            imgItem.SetNativeSize();
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
