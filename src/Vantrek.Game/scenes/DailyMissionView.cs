/// <summary>
/// The missions screen: a title, the three daily mission rows, the job card and OK, on the menus'
/// night backdrop (opaque: the menu's buttons would read through the rows), below the top bar.
/// </summary>
public static class DailyMissionView
{
    private static readonly Vector2 ROW = new(1000f, 250f);
    private static readonly Vector2 JOB = new(1000f, 330f);

    public static UIDailyMission Build(RectTransform menuRoot)
    {
        UIDailyMission screen = UIKit.Screen<UIDailyMission>("DailyMission", menuRoot);
        RectTransform root = screen.RequireComponent<RectTransform>();
        UIKit.Fill("Back", root, Color.FromHex("#0E1426"));
        RectTransform layout = UIObjects.CreateStretched("Layout", root);

        PopupFrame.Headline("Title", layout, new Vector2(0f, 690f), new Vector2(900f, 110f), "Daily Missions", 80f, UIKit.GOLD);
        screen.dailyMissionElements = new UIMissionElement[DailyMissionManager.SLOT_COUNT];
        for (int i = 0; i < screen.dailyMissionElements.Length; i++)
        {
            RectTransform slot = UIObjects.Create("Slot" + i, layout, new Vector2(0f, 480f - i * (ROW.Y + 26f)), ROW);
            screen.dailyMissionElements[i] = MissionRows.Mission(slot, "Mission", Vector2.Zero, ROW, inGame: false);
        }
        PopupFrame.Headline("JobTitle", layout, new Vector2(0f, -230f), new Vector2(900f, 80f), "Pizza Jobs", 58f, UIKit.ORANGE);
        screen.jobElement = MissionRows.Job(layout, new Vector2(0f, -450f), JOB);
        screen.btnOk = PopupFrame.Button("BtnOK", layout, new Vector2(0f, -760f), new Vector2(440f, 150f), "OK", UIKit.ButtonStyle.Green);
        screen.backButton = screen.btnOk;
        screen.GameObject.SetActive(false);
        return screen;
    }
}
