/// <summary>The notice popup's layout: title band, message or currency picture, and its buttons.</summary>
public static class NotificationView
{
    public static UINotification Build(RectTransform popupRoot)
    {
        UINotification notice = UIKit.Screen<UINotification>("Notification", popupRoot);
        RectTransform root = notice.RequireComponent<RectTransform>();
        Vector2 size = new(900f, 700f);
        UIKit.Fill("Dim", root, UIKit.DIM.WithAlpha(0f));
        RectTransform body = PopupFrame.Frame("Body", root, Vector2.Zero, size);

        notice.txtTitle = PopupFrame.Title(body, size, "");
        notice.txtDescription = UIKit.Label("Description", body, new Vector2(0f, 40f), new Vector2(800f, 300f), "", 46f, UIKit.TEXT);
        // The picture shares its centre with the message, and both are left active here, so
        // whoever opens the notice has to hide one of them.
        notice.imgItem = UIKit.Icon("Item", body, new Vector2(0f, 40f), 220f, "icon_coin");
        // OK spans -210 to 210 and overlaps Yes and No below, so it is shown either alone or not
        // at all.
        notice.btnDone = UIKit.Button("BtnDone", body, new Vector2(0f, -240f), new Vector2(420f, 130f), "OK", UIKit.ButtonStyle.Green, Noop);
        notice.txtBtnDone = notice.btnDone.GameObject.GetComponentInChildren<Text>();
        notice.btnYes = UIKit.Button("BtnYes", body, new Vector2(-200f, -240f), new Vector2(340f, 130f), "Yes", UIKit.ButtonStyle.Green, Noop);
        notice.btnNo = UIKit.Button("BtnNo", body, new Vector2(200f, -240f), new Vector2(340f, 130f), "No", UIKit.ButtonStyle.Red, Noop);
        notice.btnClose = PopupFrame.CloseButton(body, size);
        // Drops the Noop handlers, so the buttons do nothing until the notice's own code adds
        // listeners. CloseButton has already done this for its button.
        notice.btnDone.OnClick.RemoveAllListeners();
        notice.btnYes.OnClick.RemoveAllListeners();
        notice.btnNo.OnClick.RemoveAllListeners();
        notice.GameObject.SetActive(false);
        return notice;
    }

    /// <summary>
    /// Fills the handler argument of UIKit.Button and is removed again at the end of Build.
    /// </summary>
    private static void Noop()
    {
    }
}
