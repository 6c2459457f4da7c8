/// <summary>
/// The car shop's layout: the title, the strip of car pictures with the previous and next buttons on
/// its sides, the details board (name, requirement or price, buy or select) and the back button.
/// </summary>
public static class CarShopView
{
    /// <summary>
    /// The strip, the buttons on its sides and the unlock sparkle all take their height from this
    /// value, so changing it moves them together.
    /// </summary>
    private const float STRIP_Y = 300f;
    private static readonly Vector2 PICTURE_SIZE = new(300f, 480f);
    private static readonly Vector2 BOARD_SIZE = new(900f, 560f);

    /// <summary>
    /// Builds the shop under the menu root and hands its controls over through the fields of the
    /// CarShop, which Strip and Board fill in along the way. The screen comes back inactive, so the
    /// caller has to activate it to show it.
    /// </summary>
    public static CarShop Build(RectTransform menuRoot, Scene scene)
    {
        CarShop shop = UIKit.Screen<CarShop>("CarShop", menuRoot);
        RectTransform root = shop.RequireComponent<RectTransform>();
        RectTransform layout = UIObjects.CreateStretched("Layout", root);
        PopupFrame.Headline("Title", layout, new Vector2(0f, 700f), new Vector2(800f, 110f), "Car shop", 80f, UIKit.GOLD);

        Strip(shop, layout);
        // Noop only fills the handler argument. The listeners are cleared right after, so both
        // arrow buttons leave here without one and do nothing until a handler is added.
        shop.btnPrevTank = UIKit.IconButton("BtnPrevTank", layout, new Vector2(-440f, STRIP_Y), 140f, "icon_back", UIKit.ButtonStyle.Blue, Noop);
        shop.btnPrevTank.OnClick.RemoveAllListeners();
        shop.btnNextTank = UIKit.IconButton("BtnNextTank", layout, new Vector2(440f, STRIP_Y), 140f, "icon_play", UIKit.ButtonStyle.Blue, Noop);
        shop.btnNextTank.OnClick.RemoveAllListeners();
        Board(shop, layout);
        UIKit.IconButton("BtnBack", layout, new Vector2(-435f, -830f), 150f, "icon_back", UIKit.ButtonStyle.Gray, shop.Back);

        GameObject fx = scene.CreateObject("CarShopFx");
        // The sparkle lives in the scene, not under the canvas layout, so the strip's height is
        // divided by the canvas units per world unit to land at the same place. Hiding the shop
        // does not hide this object.
        fx.Transform.Position = new Vector3(0f, STRIP_Y / MainMenuScene.CANVAS_PER_WORLD, 0f);
        shop.fxUnlock = MenuEffects.Sparkle(fx.Transform, "FxUnlock", UIKit.GOLD);
        shop.GameObject.SetActive(false);
        return shop;
    }

    private static void Strip(CarShop shop, RectTransform layout)
    {
        RectTransform view = UIObjects.Create("CarStrip", layout, new Vector2(0f, STRIP_Y), new Vector2(CarShop.MAX_WIDTH, CarShop.CONTENT_HEIGHT));
        // An invisible surface the finger and the wheel land on; the pictures take no presses.
        UIKit.Fill("Surface", view, Color.White.WithAlpha(0f));
        CustomScrollRect strip = view.AddComponent<CustomScrollRect>();
        strip.Vertical = false;
        strip.Viewport = view;
        // The content is one viewport width per car. With its top-left pivot at position zero it
        // starts flush with the view's left edge, on the first car.
        RectTransform content = UIObjects.Create("Content", view, Vector2.Zero, new Vector2(CarShop.MAX_WIDTH * GameConfig.NUM_VEHICLE, CarShop.CONTENT_HEIGHT), new Vector2(0f, 1f));
        content.Pivot = new Vector2(0f, 1f);
        strip.Content = content;
        shop.carScrollRect = strip;
        shop.vehicleContent = content;
        shop.vehiceObjs = new RectTransform?[GameConfig.NUM_VEHICLE];
        for (int i = 0; i < GameConfig.NUM_VEHICLE; i++)
        {
            // The index is cast to VehicleType, so the order of the pictures, and of vehiceObjs,
            // follows the numeric values of that type.
            string body = "vehicle_" + (VehicleType)i + "_" + VehicleColor.Blue;
            // Each picture is created at the same corner of the content; this loop does not spread
            // them out.
            Image picture = UIKit.Image("Car" + i, content, Vector2.Zero, PICTURE_SIZE, body, UIKit.BLUE, new Vector2(0f, 1f));
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            shop.vehiceObjs[i] = picture.RectTransform;
        }
    }

    private static void Board(CarShop shop, RectTransform layout)
    {
        RectTransform board = UIKit.Panel("PanelDetails", layout, new Vector2(0f, -330f), BOARD_SIZE).RectTransform;
        shop.panelDetails = board;
        shop.txtCarName = PopupFrame.Headline("TxtCarName", board, new Vector2(0f, 190f), new Vector2(760f, 100f), "", 70f, UIKit.TEXT);
        shop.txtRequire = UIKit.Label("TxtRequire", board, new Vector2(0f, 40f), new Vector2(780f, 90f), "", 50f, UIKit.ORANGE);
        // The gem price sits on the same spot as the requirement text, and Buy and Select share
        // one too, so only one of each pair can be shown at a time.
        RectTransform gems = UIObjects.Create("GemBoard", board, new Vector2(0f, 40f), new Vector2(400f, 100f));
        UIKit.Icon("Gem", gems, new Vector2(-80f, 0f), 90f, "icon_gem");
        shop.txtCarPrice = PopupFrame.Headline("TxtCarPrice", gems, new Vector2(60f, 0f), new Vector2(200f, 100f), "0", 70f, UIKit.GOLD, TextAnchor.MiddleLeft);
        shop.gemBoard = gems.GameObject;
        shop.btnPurchase = PopupFrame.Button("BtnPurchase", board, new Vector2(0f, -150f), new Vector2(460f, 150f), "Buy", UIKit.ButtonStyle.Green);
        shop.btnSelect = PopupFrame.Button("BtnSelect", board, new Vector2(0f, -150f), new Vector2(460f, 150f), "Select", UIKit.ButtonStyle.Orange);
    }

    private static void Noop()
    {
    }
}
