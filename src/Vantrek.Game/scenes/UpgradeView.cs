/// <summary>
/// The garage's layout: the car on its stand in the upper half (drawn by the world camera), the three
/// panels in one frame below it, and the bottom row (back, car shop, power-ups).
/// </summary>
public static class UpgradeView
{
    /// <summary>The car stands above the panels, a little smaller than on the main menu.</summary>
    public static readonly Vector3 VEHICLE_POSITION = new(0f, 2.75f, 0f);
    public const float VEHICLE_SCALE = 1.45f;

    /// <summary>
    /// The three panels share this size and position through Frame, so they overlap exactly. The
    /// headline and close button are placed from the size, but the offsets of rows, swatches and
    /// buttons are fixed numbers that have to be adjusted by hand if it changes.
    /// </summary>
    private static readonly Vector2 PANEL_SIZE = new(1000f, 780f);
    private static readonly Vector2 PANEL_POSITION = new(0f, -250f);

    /// <summary>
    /// The order here is the order of the rows from top to bottom, and also the index into both
    /// weaponElements and weaponSprites, so a part keeps the same index in the list and the detail
    /// panel.
    /// </summary>
    private static readonly (WeaponType Type, string Icon)[] s_Parts =
    {
        (WeaponType.MainGun, "icon_gun_main"),
        (WeaponType.Armor, "icon_armor"),
        (WeaponType.SideGun, "icon_gun_side"),
        (WeaponType.TurretGun, "icon_gun_turret"),
    };

    /// <summary>
    /// Builds the whole screen in one pass and returns it wired but inactive, so the caller has to
    /// activate it. Only the screen as a whole is switched off; none of the three overlapping
    /// panels is hidden here.
    /// </summary>
    public static Upgrade Build(RectTransform menuRoot, Scene scene)
    {
        Upgrade garage = UIKit.Screen<Upgrade>("Upgrade", menuRoot);
        RectTransform root = garage.RequireComponent<RectTransform>();
        RectTransform layout = UIObjects.CreateStretched("Layout", root);

        garage.rectWeaponList = PartList(garage, layout);
        garage.rectWeaponDetail = Detail(garage, layout);
        garage.rectColorBoard = Colors(garage, layout);
        garage.rectBottom = Bottom(garage, layout);

        // The stand is made in the scene rather than under the menu root, so switching the screen
        // off below does not switch off the stand. The garage keeps its transform to reach it.
        GameObject stand = scene.CreateObject("GarageStand");
        stand.Transform.Position = VEHICLE_POSITION;
        stand.Transform.LocalScale = new Vector3(VEHICLE_SCALE, VEHICLE_SCALE, 1f);
        garage.vehicleStand = stand.Transform;
        garage.fxUpgrade = MenuEffects.Sparkle(stand.Transform, "FxUpgrade", UIKit.GOLD);
        garage.GameObject.SetActive(false);
        return garage;
    }

    /// <summary>
    /// The headline sits 62 below the panel's top edge: 780 * 0.5 - 62 = 328 above the centre. Its
    /// name, "Title", matters, because Detail finds the text by it.
    /// </summary>
    private static RectTransform Frame(string name, RectTransform layout, string title)
    {
        RectTransform panel = UIKit.Panel(name, layout, PANEL_POSITION, PANEL_SIZE).RectTransform;
        PopupFrame.Headline("Title", panel, new Vector2(0f, PANEL_SIZE.Y * 0.5f - 62f), new Vector2(700f, 80f), title, 56f, UIKit.GOLD);
        return panel;
    }

    private static Button CloseButton(RectTransform panel, Action onClick)
    {
        Button close = PopupFrame.CloseButton(panel, PANEL_SIZE);
        close.OnClick.AddListener(onClick);
        return close;
    }

    /// <summary>
    /// Part names are read from DataManager once, while the rows are built, so its weapon data must
    /// be available before Build runs.
    /// </summary>
    private static RectTransform PartList(Upgrade garage, RectTransform layout)
    {
        RectTransform panel = Frame("WeaponList", layout, "Upgrade your car");
        WeaponList list = panel.AddComponent<WeaponList>();
        garage.m_WeaponList = list;
        list.weaponElements = new WeaponElement[s_Parts.Length];
        DataManager data = DataManager.Instance;
        for (int i = 0; i < s_Parts.Length; i++)
        {
            (WeaponType type, string icon) = s_Parts[i];
            // Rows step down by 140 from 200, giving 200, 60, -80 and -220, which leaves 16
            // between rows 124 high. A fifth part would land at -360, on top of the colour button
            // at -320.
            list.weaponElements[i] = PartRow(panel, new Vector2(0f, 200f - i * 140f), type, icon, data.GetWeaponData(type).name);
        }
        ShopKit.WideButton("BtnColorBoard", panel, new Vector2(0f, -320f), new Vector2(520f, 104f), "swatch_Red", "Colours", UIKit.ButtonStyle.Blue, list.BtnColorBoard);
        return panel;
    }

    private static WeaponElement PartRow(RectTransform panel, Vector2 position, WeaponType type, string icon, string name)
    {
        Image back = UIKit.Sliced("Btn" + type, panel, position, new Vector2(920f, 124f), "ui_row", 32f, UIKit.PANEL_LIGHT);
        Button button = back.AddComponent<Button>();
        // The button lives on the row's own background image, so the full width of the row is the
        // area to press.
        button.TargetGraphic = back;
        RectTransform row = back.RectTransform;
        UIKit.Icon("Icon", row, new Vector2(-390f, 0f), 104f, icon);
        PopupFrame.Headline("Name", row, new Vector2(-90f, 28f), new Vector2(420f, 56f), name, 42f, UIKit.TEXT, TextAnchor.MiddleLeft);
        WeaponElement element = back.AddComponent<WeaponElement>();
        element.weaponType = type;
        element.levelObjs = ShopKit.Pips(row, new Vector2(-60f, -28f), 34f, 8f);
        UIKit.Icon("Go", row, new Vector2(400f, 0f), 64f, "icon_play");
        element.notification = UIKit.Badge(row, new Vector2(-8f, -8f));
        return element;
    }

    private static RectTransform Detail(Upgrade garage, RectTransform layout)
    {
        RectTransform panel = Frame("WeaponDetail", layout, "");
        WeaponDetail detail = panel.AddComponent<WeaponDetail>();
        garage.m_WeaponDetail = detail;
        // The headline is created empty and its Text handed to the detail component to fill in.
        // The lookup relies on the name given in Frame; if the two differ, this line throws while
        // the screen is being built.
        detail.txtWeaponName = panel.Transform.Find("Title")!.GameObject.GetComponent<Text>();
        CloseButton(panel, detail.Close);

        Image frame = UIKit.Sliced("PictureFrame", panel, new Vector2(-290f, 110f), new Vector2(300f, 300f), "ui_row", 32f, UIKit.PANEL_LIGHT);
        // The frame is only a backdrop, so it is kept from catching pointer input.
        frame.RaycastTarget = false;
        detail.weaponSprites = new Image?[s_Parts.Length];
        for (int i = 0; i < s_Parts.Length; i++)
        {
            // The pictures are stacked at the same spot in the frame, so only the one for the
            // chosen part should be visible at a time.
            Image picture = UIKit.Icon("Picture" + s_Parts[i].Type, frame.RectTransform, Vector2.Zero, 240f, s_Parts[i].Icon);
            detail.weaponSprites[i] = picture;
        }
        detail.txtWeaponDescription = UIKit.Label("Description", panel, new Vector2(170f, 110f), new Vector2(560f, 260f), "", 40f, UIKit.TEXT_SOFT, TextAnchor.MiddleLeft);
        detail.levelObjs = ShopKit.Pips(panel, new Vector2(0f, -110f), 56f, 14f);
        // Both currency icons are kept here, so the detail component can switch between a coin and
        // a gem price.
        detail.btnBuy = ShopKit.PriceButton("BtnBuy", panel, new Vector2(0f, -260f), new Vector2(520f, 170f), "Upgrade", UIKit.ButtonStyle.Green, out GameObject coin, out GameObject gem, out Text price);
        detail.btnBuy.OnClick.AddListener(detail.BtnBuy);
        detail.coinIcon = coin;
        detail.gemIcon = gem;
        detail.txtPrice = price;
        return panel;
    }

    private static RectTransform Colors(Upgrade garage, RectTransform layout)
    {
        RectTransform panel = Frame("ColorBoard", layout, "Colours");
        ColorBoard board = panel.AddComponent<ColorBoard>();
        garage.m_ColorBoard = board;
        CloseButton(panel, board.Close);
        // The index doubles as the VehicleColor value, so the count has to match that enum's
        // values, numbered from zero.
        board.colorButtons = new ColorButton[GameConfig.NUM_VEHICLE_COLOR];
        for (int i = 0; i < board.colorButtons.Length; i++)
        {
            // Four swatches to a row, 220 apart: index 5 is column 1, row 1, at (-110, -80). Two
            // rows fit above the buy button; a ninth colour would fall at y = -300, over it.
            var at = new Vector2(-330f + (i % 4) * 220f, 140f - (i / 4) * 220f);
            Image swatch = UIKit.Image("Swatch" + (VehicleColor)i, panel, at, new Vector2(180f, 180f), null, UIKit.GRAY);
            swatch.PreserveAspect = true;
            ColorButton color = swatch.AddComponent<ColorButton>();
            color.button = swatch.AddComponent<Button>();
            color.button.TargetGraphic = swatch;
            // The tick is a child at the swatch's lower right corner, kept as an object so it can
            // be shown or hidden apart from the swatch.
            color.tick = UIKit.Icon("Tick", swatch.RectTransform, new Vector2(62f, -62f), 72f, "swatch_tick").GameObject;
            board.colorButtons[i] = color;
        }
        // The gem icon is left as created and its reference dropped, while the coin is switched
        // off, since the board keeps only the price text and the button.
        board.btnBuy = ShopKit.PriceButton("BtnBuy", panel, new Vector2(0f, -265f), new Vector2(480f, 160f), "Buy colour", UIKit.ButtonStyle.Green, out GameObject coin, out _, out Text price);
        coin.SetActive(false);
        board.txtPrice = price;
        // Starts hidden, so it must be activated before a colour can be bought with it.
        board.btnBuy.GameObject.SetActive(false);
        return panel;
    }

    private static RectTransform Bottom(Upgrade garage, RectTransform layout)
    {
        // The bar's top edge is at -740, 100 below the panels' bottom edge at -640. The buttons'
        // positions are relative to the bar's centre and together span -510 to 510 of its 1040
        // width.
        RectTransform bar = UIObjects.Create("Bottom", layout, new Vector2(0f, -830f), new Vector2(1040f, 180f));
        UIKit.IconButton("BtnBack", bar, new Vector2(-435f, 0f), 150f, "icon_back", UIKit.ButtonStyle.Gray, garage.Back);
        ShopKit.WideButton("BtnCarShop", bar, new Vector2(-120f, 0f), new Vector2(400f, 150f), "icon_shop", "Cars", UIKit.ButtonStyle.Orange, garage.BtnCarShop);
        ShopKit.WideButton("BtnPickup", bar, new Vector2(310f, 0f), new Vector2(400f, 150f), "icon_powerups", "Power-ups", UIKit.ButtonStyle.Blue, garage.BtnPickup);
        return bar;
    }
}
