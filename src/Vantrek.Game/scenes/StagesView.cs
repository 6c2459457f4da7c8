/// <summary>
/// The stages map and its two popups. The map art is painted at half the canvas size with its markers
/// at fixed points; the markers here sit on those points, doubled.
/// </summary>
public static class StagesView
{
    /// <summary>Marker centres on the map art (540 × 960 pixels, origin top-left).</summary>
    private static readonly Vector2[] s_Markers =
    {
        new(170f, 860f), new(380f, 720f), new(160f, 570f), new(390f, 420f), new(170f, 270f), new(360f, 110f),
    };

    /// <summary>
    /// Ties the art's pixels to canvas units: 540 × 960 doubled gives the 1080 × 1920 of MAP_SIZE.
    /// Change one without the other and the markers drift off their painted points.
    /// </summary>
    private const float MAP_SCALE = 2f;
    private static readonly Vector2 MAP_SIZE = new(1080f, 1920f);
    /// <summary>
    /// Equals the height of the strip in TopBarView, so the map starts right below it.
    /// </summary>
    private const float TOP = 150f;
    /// <summary>
    /// Used twice, as the gap under the scroll view and as the bottom bar's height, so the two
    /// always meet.
    /// </summary>
    private const float BOTTOM = 210f;

    public static void Build(RectTransform menuRoot)
    {
        Map(menuRoot);
        Info(menuRoot);
        Claim(menuRoot);
    }

    /// <summary>
    /// Builds the screen from the back forward: background, scrolling map with its markers, then
    /// the fixed bar. The markers are children of the scrolled content, so they move with the map,
    /// while the bar hangs on the root and stays put.
    /// </summary>
    private static void Map(RectTransform menuRoot)
    {
        Stages stages = UIKit.Screen<Stages>("Stages", menuRoot);
        RectTransform root = stages.RequireComponent<RectTransform>();
        UIKit.Fill("Back", root, Color.FromHex("#0E1426"));

        RectTransform view = UIObjects.CreateStretched("Scroll", root);
        view.Stretch(0f, BOTTOM, 0f, TOP);
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        // The map is as wide as the 1080-unit layout, so there is nothing to reveal sideways.
        scroll.Horizontal = false;
        scroll.Viewport = view;
        // Anchor and pivot are both at the top centre, so a zero position lines the map's top edge
        // up with the view's top edge.
        RectTransform content = UIObjects.Create("Content", view, Vector2.Zero, MAP_SIZE, new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        // The map catches the pointer, so a drag or the wheel anywhere over it scrolls the view.
        UIKit.Image("Map", content, Vector2.Zero, MAP_SIZE, "stages_map", Color.FromHex("#25406A"));
        scroll.Content = content;
        stages.scrollRect = scroll;

        // One element per marker, and the index in s_Markers is also the stage id. Stage 0 is the
        // first entry, near the bottom of the map, and later stages climb upward.
        stages.stageElements = new UIStageElement[s_Markers.Length];
        for (int i = 0; i < s_Markers.Length; i++)
        {
            stages.stageElements[i] = Marker(content, i);
        }

        RectTransform bar = UIKit.Sliced("BottomBar", root, new Vector2(0f, 0f), new Vector2(1080f, BOTTOM), "ui_panel", 32f, UIKit.PANEL, new Vector2(0.5f, 0f)).RectTransform;
        bar.Pivot = new Vector2(0.5f, 0f);
        UIKit.IconButton("BtnBack", bar, new Vector2(-420f, 0f), 150f, "icon_back", UIKit.ButtonStyle.Gray, stages.Close);
        PopupFrame.Headline("Title", bar, new Vector2(40f, 0f), new Vector2(700f, 110f), "Stages", 78f, UIKit.GOLD);
        stages.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one stage's road piece, its three stacked marker states, and its name, score and lock
    /// note. It fills the element's fields but does not choose which state shows.
    /// </summary>
    private static UIStageElement Marker(RectTransform content, int id)
    {
        Vector2 point = s_Markers[id] * MAP_SCALE;
        // The art counts y downward from the top-left corner and the canvas counts it upward, so y
        // is negated. Stage 0 at (170, 860) doubles to (340, 1720) and is placed at (340, -1720).
        RectTransform marker = UIObjects.Create("Stage" + id, content, new Vector2(point.X, -point.Y), new Vector2(320f, 260f), new Vector2(0f, 1f));
        UIStageElement element = marker.AddComponent<UIStageElement>();
        element.stageID = id;

        // The road piece runs from this marker back toward the one before it.
        RectTransform road = UIObjects.Create("Road", marker, Vector2.Zero, new Vector2(96f, 256f));
        // Stage 0 has no marker before it, so its road runs straight down, as if one stood 300
        // units below. For stage 1 the difference is (-210, 140), doubled to (-420, 280).
        Vector2 back = id > 0 ? (s_Markers[id - 1] - s_Markers[id]) * MAP_SCALE : new Vector2(0f, 300f);
        Vector2 dir = Vector2.Normalize(new Vector2(back.X, -back.Y));
        // The piece sits halfway to the previous marker, but at most 170 units out. Stage 1's
        // distance is about 505, so half of it, 252, is cut to 170; stage 0 uses 150.
        road.AnchoredPosition = dir * MathF.Min(back.Length() * 0.5f, 170f);
        // The road art is taller than wide, so unrotated it points up, which is 90 degrees in
        // Atan2's terms; that is taken off. Stage 1's direction of about -146 degrees becomes
        // -236.
        road.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI - 90f);
        UIKit.Image("RoadLock", road, Vector2.Zero, new Vector2(96f, 256f), "stage_road_lock", UIKit.GRAY).RaycastTarget = false;
        UIKit.Image("RoadDone", road, Vector2.Zero, new Vector2(96f, 256f), "stage_road_done", UIKit.GREEN).RaycastTarget = false;

        RectTransform icon = UIObjects.Create("Icon", marker, Vector2.Zero, new Vector2(320f, 260f));
        // The Button sits on the group, but its picture and press surface is the child named
        // "Base". That name must match the one used in the Base method, or the lookup on the next
        // line returns null and fails.
        Button locked = Base(icon, "BossLock", "stage_marker_lock", "icon_lock", 110f, UIKit.GRAY).AddComponent<Button>();
        Image lockBase = locked.Transform.Find("Base")!.GameObject.GetComponent<Image>()!;
        // The padlock answers a press (a shake and a note); a drag over it still moves the map.
        lockBase.RaycastTarget = true;
        locked.TargetGraphic = lockBase;
        element.btnLocked = locked;
        // The sprite names are built from the id, so a seventh marker would also need boss_icon_6
        // and boss_icon_done_6.
        Base(icon, "BossUnlock", "stage_marker_current", "boss_icon_" + id, 170f, UIKit.BLUE);
        Base(icon, "BossDone", "stage_marker_done", "boss_icon_done_" + id, 150f, UIKit.GREEN);

        // The text goes on the side with more room. Stage 0 is at x 340, left of 540, so its text
        // is centred 300 to the right at 640; stage 1 at 760 has its text at 460.
        bool left = point.X < MAP_SIZE.X * 0.5f;
        float side = left ? 1f : -1f;
        RectTransform text = UIObjects.Create("Text", marker, new Vector2(side * 300f, 20f), new Vector2(340f, 200f));
        Image namePill = UIKit.Sliced("TxtStageNameBack", text, new Vector2(0f, 40f), new Vector2(340f, 84f), "ui_row", 32f, UIKit.PANEL);
        namePill.RaycastTarget = false;
        element.txtStageName = PopupFrame.Headline("TxtStageName", text, new Vector2(0f, 40f), new Vector2(310f, 76f), "", 44f, UIKit.TEXT);
        Button info = UIKit.Button("BtnStageInfo", element.txtStageName.RectTransform, new Vector2(side * 200f, 0f), new Vector2(96f, 96f), "i", UIKit.ButtonStyle.Blue, Noop);
        // UIKit.Button takes a click action, so Noop is passed and then cleared, leaving the
        // button with no listener until other code adds one.
        info.OnClick.RemoveAllListeners();
        element.btnStageInfo = info;

        RectTransform score = UIObjects.Create("Score", text, new Vector2(0f, -44f), new Vector2(300f, 64f));
        UIKit.Icon("Trophy", score, new Vector2(-110f, 0f), 56f, "icon_trophy");
        element.txtStageScore = PopupFrame.Headline("TxtStageScore", score, new Vector2(30f, 0f), new Vector2(220f, 60f), "", 42f, UIKit.GOLD);
        // The group is handed over rather than the number, so the trophy hides together with the
        // score.
        element.objScore = score.GameObject;
        // The position is relative to the marker, not to the text group. The score is at 20 - 44 =
        // -24 in the same terms, so the note at -30 nearly covers its place.
        LockNote(marker, element, new Vector2(side * 300f, -30f));
        // Kept last, when every child exists and the fields above are set.
        element.LinkComponents();
        return element;
    }

    /// <summary>
    /// One marker state: the painted base with a portrait above it. The base ignores the pointer so
    /// that drags reach the map; the caller switches that back on for the locked state. The group
    /// is returned so a Button can be added to it.
    /// </summary>
    private static RectTransform Base(RectTransform icon, string name, string markerArt, string portrait, float portraitSize, Color flat)
    {
        RectTransform group = UIObjects.Create(name, icon, Vector2.Zero, new Vector2(320f, 260f));
        UIKit.Image("Base", group, new Vector2(0f, -60f), new Vector2(320f, 192f), markerArt, flat).RaycastTarget = false;
        UIKit.Icon("Boss", group, new Vector2(0f, 30f), portraitSize, portrait);
        return group;
    }

    /// <summary>
    /// The note under a locked stage's name, where the current stage shows its score, that names the
    /// stage to beat first; hidden until the padlock is pressed.
    /// </summary>
    private static void LockNote(RectTransform marker, UIStageElement element, Vector2 position)
    {
        Image pill = UIKit.Sliced("LockNote", marker, position, new Vector2(420f, 72f), "ui_row", 32f, UIKit.PANEL);
        pill.RaycastTarget = false;
        // The group covers the pill and its text, so the whole note can be faded with one alpha.
        element.lockNote = pill.AddComponent<CanvasGroup>();
        element.lockNote.BlocksRaycasts = false;
        element.txtLockNote = PopupFrame.Headline("TxtLockNote", pill.RectTransform, Vector2.Zero, new Vector2(396f, 60f), "", 34f, UIKit.GOLD);
        pill.GameObject.SetActive(false);
    }

    /// <summary>
    /// The stage details popup. Its texts start empty and are reached through the popup's fields;
    /// the cross and "Let's go" both do no more than close it.
    /// </summary>
    private static void Info(RectTransform menuRoot)
    {
        UIStageInfo popup = UIKit.Screen<UIStageInfo>("StageInfo", menuRoot);
        var size = new Vector2(940f, 1240f);
        RectTransform body = PopupFrame.Body(popup.RequireComponent<RectTransform>(), size, "");
        // The title is passed empty, and the text that PopupFrame.Body makes for it then serves as
        // the stage name. This relies on the child being called "Title".
        popup.txtStageName = body.Transform.Find("Title")!.GameObject.GetComponent<Text>();
        // The portrait's glow ends below the title band; the rows below it keep clear of each other.
        popup.imgStageBoss = BossPicture(body, 270f, 300f);
        popup.txtBossName = PopupFrame.Headline("BossName", body, new Vector2(0f, 45f), new Vector2(800f, 80f), "", 58f, UIKit.TEXT);
        RectTransform score = UIObjects.Create("BossScore", body, new Vector2(0f, -35f), new Vector2(700f, 70f));
        UIKit.Label("Caption", score, new Vector2(-110f, 0f), new Vector2(420f, 60f), "Boss appears at", 40f, UIKit.TEXT_SOFT, TextAnchor.MiddleRight);
        UIKit.Icon("Trophy", score, new Vector2(150f, 0f), 60f, "icon_trophy");
        popup.txtBossScore = PopupFrame.Headline("Value", score, new Vector2(270f, 0f), new Vector2(180f, 64f), "", 46f, UIKit.GOLD, TextAnchor.MiddleLeft);
        popup.txtDesc = UIKit.Label("Desc", body, new Vector2(0f, -165f), new Vector2(800f, 180f), "", 40f, UIKit.TEXT);
        Bonuses(body, -320f, out popup.txtBonusCoin, out popup.txtBonusGem, out popup.txtBonusEngery);
        Button close = PopupFrame.CloseButton(body, size);
        close.OnClick.AddListener(popup.Close);
        PopupFrame.Button("BtnOK", body, new Vector2(0f, -480f), new Vector2(400f, 140f), "Let's go", UIKit.ButtonStyle.Green).OnClick.AddListener(popup.Close);
        popup.GameObject.SetActive(false);
    }

    /// <summary>
    /// The reward popup for a beaten stage. Its title is fixed, so the stage name gets a line of
    /// its own. The cross is wired to close, but btnClaim gets no listener here.
    /// </summary>
    private static void Claim(RectTransform menuRoot)
    {
        UIStageClaim popup = UIKit.Screen<UIStageClaim>("StageClaim", menuRoot);
        var size = new Vector2(940f, 1180f);
        RectTransform body = PopupFrame.Body(popup.RequireComponent<RectTransform>(), size, "Stage cleared!");
        popup.txtStageName = PopupFrame.Headline("StageName", body, new Vector2(0f, 370f), new Vector2(800f, 80f), "", 54f, UIKit.TEXT);
        popup.imgStageBoss = BossPicture(body, 150f, 260f);
        popup.txtDesc = UIKit.Label("Desc", body, new Vector2(0f, -75f), new Vector2(800f, 150f), "", 40f, UIKit.TEXT);
        UIKit.Label("BonusCaption", body, new Vector2(0f, -175f), new Vector2(800f, 60f), "Stage bonus", 42f, UIKit.TEXT_SOFT);
        Bonuses(body, -265f, out popup.txtBonusCoin, out popup.txtBonusGem, out popup.txtBonusEngery);
        PopupFrame.CloseButton(body, size).OnClick.AddListener(popup.Close);
        popup.btnClaim = PopupFrame.Button("BtnClaim", body, new Vector2(0f, -440f), new Vector2(460f, 150f), "Claim", UIKit.ButtonStyle.Orange);
        popup.GameObject.SetActive(false);
    }

    /// <summary>
    /// The glow is made first so that it lies behind the portrait, and is 60 units larger, 30 on
    /// each side. Only the portrait is returned, since it is the part that differs by stage. In
    /// Info, a size of 300 at y 270 puts the glow's lower edge at 90, just above the boss name's
    /// top at 85.
    /// </summary>
    private static Image BossPicture(RectTransform body, float y, float size)
    {
        Image glow = UIKit.Icon("BossGlow", body, new Vector2(0f, y), size + 60f, "ui_button_round_blue");
        glow.Color = glow.Color.WithAlpha(0.35f);
        Image boss = UIKit.Icon("Boss", body, new Vector2(0f, y), size, "boss_icon_0");
        return boss;
    }

    /// <summary>
    /// Centres 290 apart with pills 270 wide leave gaps of 20, and the row spans -425 to 425,
    /// inside the 940-unit bodies of both popups.
    /// </summary>
    private static void Bonuses(RectTransform body, float y, out Text? coin, out Text? gem, out Text? energy)
    {
        coin = Bonus(body, "Coin", -290f, y, "icon_coin");
        gem = Bonus(body, "Gem", 0f, y, "icon_gem");
        energy = Bonus(body, "Energy", 290f, y, "icon_energy");
    }

    /// <summary>
    /// Only the number is returned, so a popup can change the amount but gets no handle for hiding
    /// the pill, unlike Reward in SmallPopupsView.
    /// </summary>
    private static Text Bonus(RectTransform body, string name, float x, float y, string icon)
    {
        Image pill = UIKit.Sliced("Bonus" + name, body, new Vector2(x, y), new Vector2(270f, 120f), "ui_row", 32f, UIKit.PANEL_LIGHT);
        pill.RaycastTarget = false;
        UIKit.Icon("Icon", pill.RectTransform, new Vector2(-78f, 0f), 90f, icon);
        return PopupFrame.Headline("Value", pill.RectTransform, new Vector2(36f, 0f), new Vector2(160f, 90f), "0", 52f, UIKit.GOLD);
    }

    private static void Noop()
    {
    }
}
