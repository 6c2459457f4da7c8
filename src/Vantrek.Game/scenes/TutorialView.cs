/// <summary>
/// The tutorial's layer over the menu: the dimming overlay that lifted controls sit on, and one panel
/// per step with the guide, a speech bubble and the pointing hand. Which control each step lifts and
/// what the guide says are written here.
/// </summary>
public static class TutorialView
{
    /// <summary>Above the popups and the top bar, below the loading overlay.</summary>
    public const int SORT_ORDER = 60;

    private static readonly Color DIM = UIKit.DIM.WithAlpha(0.72f);
    private static readonly Vector2 BUBBLE_SIZE = new(760f, 330f);

    public static TutorialManager Build(Scene scene, MainMenu menu, Upgrade garage)
    {
        Canvas canvas = UIObjects.CreateCanvas(scene.Host, "Tutorial", SORT_ORDER);
        RectTransform root = canvas.RectTransform;
        Image overlay = UIKit.Fill("Overlay", root, DIM);
        overlay.GameObject.SetActive(false);
        TutorialManager tutorial = canvas.AddComponent<TutorialManager>();
        tutorial.bg = overlay.GameObject;
        // The keyboard and the pad reach only what a shown step lets a player tap.
        scene.Host.FindObjectOfType<UINavigation>()?.guide = tutorial;

        Button? Find(Component screen, string name) => screen.Transform.FindDeep(name)?.GameObject.GetComponent<Button>();

        tutorial.tutorialSteps[0] = Welcome(root, menu);
        tutorial.tutorialSteps[1] = MenuStep(root, menu, 1, Find(menu, "BtnUpgrade"), new Vector2(130f, 80f),
            "Guns win races!\nTap the Garage to make your car stronger.");
        tutorial.tutorialSteps[2] = Walkthrough(root, garage, Find);
        tutorial.tutorialSteps[3] = MenuStep(root, menu, 3, Find(menu, "BtnPickup"), new Vector2(130f, -140f),
            "Magnets, shields and jets last longer when you upgrade them.\nTake a look at the power-ups!");
        tutorial.tutorialSteps[4] = MenuStep(root, menu, 4, Find(menu, "BtnDailyMission"), new Vector2(130f, -360f),
            "Daily missions pay coins and gems.\nCheck them every day!");
        tutorial.tutorialSteps[5] = MenuStep(root, menu, 5, Find(menu, "BtnPlay"), new Vector2(0f, -250f),
            "All set, driver! Tap Play.\nHold to drive and shoot, let go to slow time down.");
        return tutorial;
    }

    /// <summary>The first step: the guide's greeting with its own button, which leads straight on to the garage step.</summary>
    private static TutorialStep Welcome(RectTransform root, MainMenu menu) =>
        Panel<TutorialStep>(root, 0, menu, new Vector2(0f, 80f),
            "Welcome to Vantrek, driver!\nWin coins and gems on the road, then spend them on a faster, deadlier car.", "Let's go!");

    /// <summary>A main-menu step: the control lifted where it stands, bobbing, the hand pointing at it, the bubble beside it.</summary>
    private static TutorialStep MenuStep(RectTransform root, MainMenu menu, int index, Button? control, Vector2 bubbleAt, string text)
    {
        TutorialStep step = Panel<TutorialStep>(root, index, menu, bubbleAt, text);
        step.button = control;
        step.buttonBob = 16f;
        if (control != null && step.arrow != null)
        {
            RectTransform target = control.GetComponent<RectTransform>()!;
            step.arrow.AnchoredPosition = CanvasPoint(target) + new Vector2(target.Size.X * 0.3f, -target.Size.Y * 0.5f - 50f);
            step.arrow.GameObject.SetActive(true);
        }
        return step;
    }

    /// <summary>The garage walkthrough: a bubble over the whole screen first, then the five garage buttons in turn.</summary>
    private static TutorialStep Walkthrough(RectTransform root, Upgrade garage, Func<Component, string, Button?> find)
    {
        TutorialStep03 step = Panel<TutorialStep03>(root, 2, garage, new Vector2(0f, 80f),
            "Coins upgrade your parts, gems buy new guns.\nLet's upgrade the main gun and buy side guns — short of money? We top you up!\n\nTap anywhere.");
        WeaponDetail detail = garage.m_WeaponDetail!;
        step.btnBoardMainGun = find(garage, "Btn" + WeaponType.MainGun);
        step.btnUpgradeMainGun = detail.btnBuy;
        step.btnCloseMainGun = find(detail, "BtnClose");
        step.btnBoardSideGun = find(garage, "Btn" + WeaponType.SideGun);
        step.btnUpgradeSideGun = detail.btnBuy;
        return step;
    }

    /// <summary>
    /// A step's panel: the bubble with the guide and the text (and a button of its own when
    /// <paramref name="ownButton"/> names one), and the pointing hand. The step starts hidden.
    /// </summary>
    private static T Panel<T>(RectTransform root, int index, BaseUI screen, Vector2 bubbleAt, string text, string? ownButton = null)
        where T : TutorialStep, new()
    {
        RectTransform panel = UIObjects.CreateStretched("Step" + index, root);
        // See-through: the step's own surface takes presses only where a step says so.
        Image surface = panel.AddComponent<Image>();
        surface.Color = Color.White.WithAlpha(0f);
        surface.RaycastTarget = false;

        RectTransform bubble = UIKit.Sliced("Text", panel, bubbleAt, BUBBLE_SIZE, "ui_panel_light", 32f, UIKit.TEXT).RectTransform;
        bubble.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        UIKit.Label("Say", bubble, new Vector2(70f, 0f), BUBBLE_SIZE - new Vector2(200f, 50f), text, 40f, UIKit.PANEL);
        Image guide = UIKit.Image("Guide", bubble, new Vector2(-BUBBLE_SIZE.X * 0.5f + 40f, -20f), new Vector2(220f, 275f), "tutorial_guide", UIKit.ORANGE);
        guide.PreserveAspect = true;
        guide.RaycastTarget = false;
        Button? own = ownButton == null ? null
            : PopupFrame.Button("BtnGo", bubble, new Vector2(0f, -BUBBLE_SIZE.Y * 0.5f - 60f), new Vector2(380f, 130f), ownButton, UIKit.ButtonStyle.Green);
        Image hand = UIKit.Image("Arrow", panel, Vector2.Zero, new Vector2(110f, 137f), "ui_hand", UIKit.GOLD);
        hand.PreserveAspect = true;
        hand.RaycastTarget = false;
        hand.GameObject.SetActive(false);

        // Hidden before the step is added: a step lifts its control whenever it becomes active.
        panel.GameObject.SetActive(false);
        T step = panel.AddComponent<T>();
        step.screen = screen;
        step.surface = surface;
        step.tutorialText = bubble;
        step.avatar = guide.RectTransform;
        step.arrow = hand.RectTransform;
        step.button = own;
        return step;
    }

    /// <summary>A control's centre in the canvas's units from its centre: the layouts the tutorial points into are full-screen.</summary>
    private static Vector2 CanvasPoint(RectTransform control)
    {
        Vector2 point = control.AnchoredPosition;
        for (RectTransform? parent = control.ParentRect; parent != null && parent.ParentRect != null; parent = parent.ParentRect)
        {
            point += parent.AnchoredPosition;
        }
        return point;
    }
}
