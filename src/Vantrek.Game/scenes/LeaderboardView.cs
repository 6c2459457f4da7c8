/// <summary>
/// The leaderboard screen: a title below the top bar, a scrolling list of twenty rows (made by the
/// screen from the row builder here), the status line over the list, and the back button in the bottom bar.
/// </summary>
public static class LeaderboardView
{
    /// <summary>
    /// Its X also sets the width of the scroll content, so rows and content stay equally wide.
    /// </summary>
    private static readonly Vector2 ROW = new(1000f, 130f);
    // The top bar stays over the menus; the title sits just below it.
    private const float TOP = 310f;
    /// <summary>
    /// Measured down from the top edge: the 140-high title centred there covers 150 to 290, which
    /// leaves 20 units before the list starts at TOP.
    /// </summary>
    private const float TITLE_Y = -220f;
    /// <summary>
    /// Both the list's lower inset and the bottom bar's height, so the list ends exactly where the
    /// bar begins.
    /// </summary>
    private const float BOTTOM = 210f;

    public static UILeaderboard Build(RectTransform menuRoot)
    {
        UILeaderboard screen = UIKit.Screen<UILeaderboard>("Leaderboard", menuRoot);
        RectTransform root = screen.RequireComponent<RectTransform>();
        UIKit.Fill("Back", root, Color.FromHex("#0E1426"));

        RectTransform title = UIObjects.Create("Title", root, new Vector2(0f, TITLE_Y), new Vector2(900f, 140f), new Vector2(0.5f, 1f));
        UIKit.Icon("Trophy", title, new Vector2(-330f, 0f), 110f, "icon_trophy");
        PopupFrame.Headline("Text", title, new Vector2(50f, 0f), new Vector2(640f, 120f), "Leaderboard", 84f, UIKit.GOLD);

        RectTransform view = UIObjects.CreateStretched("Scroll", root);
        view.Stretch(0f, BOTTOM, 0f, TOP);
        // Clips the rows to the view; without it, scrolled rows would show over the title and the
        // bottom bar.
        view.AddComponent<RectMask>();
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = view;
        RectTransform content = UIObjects.Create("Content", view, Vector2.Zero, new Vector2(ROW.X, 0f), new Vector2(0.5f, 1f));
        // With the pivot on the top edge, added height extends the content downward and the first
        // row's place stays put.
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        screen.scrollRect = scroll;
        screen.leadeboardsContent = content;
        // Hands over the method itself, not a row: none exists until the screen calls it with a
        // parent.
        screen.templateLeaderboardElement = Row;

        screen.txtStatus = PopupFrame.Headline("TxtStatus", root, new Vector2(0f, 120f), new Vector2(960f, 100f), "", 56f, UIKit.TEXT_SOFT);

        RectTransform bar = UIKit.Sliced("BottomBar", root, Vector2.Zero, new Vector2(1080f, BOTTOM), "ui_panel", 32f, UIKit.PANEL, new Vector2(0.5f, 0f)).RectTransform;
        // Pivot and anchor are both at the bottom, so position zero rests the bar on the screen's
        // edge; a centred pivot would sink half of it below.
        bar.Pivot = new Vector2(0.5f, 0f);
        UIKit.IconButton("BtnBack", bar, new Vector2(-420f, 0f), 150f, "icon_back", UIKit.ButtonStyle.Gray, screen.BtnBack);
        PopupFrame.Headline("Caption", bar, new Vector2(40f, 0f), new Vector2(700f, 100f), "Top 20 drivers", 58f, UIKit.TEXT);
        screen.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Each call places its row at the same spot, the top centre of the content, so rows overlap
    /// until the caller moves them apart.
    /// </summary>
    private static LeaderboardElement Row(RectTransform content)
    {
        RectTransform row = UIObjects.Create("Row", content, Vector2.Zero, ROW, new Vector2(0.5f, 1f));
        row.Pivot = new Vector2(0.5f, 1f);
        // Added before the board is made, because the board's sprite name is read from this
        // component.
        LeaderboardElement element = row.AddComponent<LeaderboardElement>();
        // The row takes the pointer, so a drag on it scrolls the list.
        Image board = UIKit.Sliced("Board", row, Vector2.Zero, ROW, element.spriteNormalBoard, 32f, UIKit.PANEL_LIGHT);
        element.imgBoard = board;
        RectTransform back = board.RectTransform;
        // The three medals and the number share x = -420, so only one of the four can be readable
        // at a time.
        element.imgOne = Medal(back, 1);
        element.imgTwo = Medal(back, 2);
        element.imgThree = Medal(back, 3);
        element.txtNumber = PopupFrame.Headline("TxtNumber", back, new Vector2(-420f, 0f), new Vector2(120f, 100f), "", 56f, UIKit.TEXT);
        element.txtName = UIKit.Label("TxtName", back, new Vector2(-60f, 0f), new Vector2(560f, 100f), "", 52f, UIKit.TEXT, TextAnchor.MiddleLeft);
        element.txtScore = PopupFrame.Headline("TxtScore", back, new Vector2(330f, 0f), new Vector2(260f, 100f), "", 54f, UIKit.GOLD, TextAnchor.MiddleRight);
        return element;
    }

    /// <summary>
    /// The place picks both names: 2 gives the object "ImgMedal2" and the sprite "medal_2".
    /// </summary>
    private static Image Medal(RectTransform board, int place)
    {
        Image medal = UIKit.Image("ImgMedal" + place, board, new Vector2(-420f, 0f), new Vector2(84f, 100f), "medal_" + place, UIKit.GOLD);
        medal.RaycastTarget = false;
        return medal;
    }
}
