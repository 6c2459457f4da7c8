using Morvik.StateMachine;

namespace Vantrek.Desktop;

/// <summary>
/// How the tools that look at one screen open it by name (the window's <c>--screen</c>, the frame
/// probe), so both stand on the same screen, the one a player sees. In the menu a screen opens as its
/// button opens it and a popup of the popup layer opens over the menu; a second screen is pushed over
/// the first, as the power-ups over the garage. In a run under way "Pause"
/// pauses it as the player does and "GameOver" destroys the car for the tally (a revive offer, if
/// any, runs out first).
/// </summary>
internal static class NamedScreens
{
    public const string PAUSE = RunPause.SCREEN;
    public const string TALLY = UIGame.SCREEN_GAME_OVER;
    private const string CAR_SHOP = "CarShop";

    public static bool IsRunScreen(string name) => name == PAUSE || name == TALLY;

    /// <summary>Opens <paramref name="name"/> on a run under way; false when the run cannot show it now.</summary>
    public static bool OpenInRun(string name)
    {
        if (name == PAUSE)
        {
            return GameManager.Instance.PauseRun();
        }
        Player player = Player.Instance;
        player.OnReceiveDamage(player.HP + 1f, "Enemy");
        return player.IsDie();
    }

    /// <summary>True once the run has had its first touch and its mission panel is down.</summary>
    public static bool IsRunUnderWay() => !UIGame.Instance.IsDailyMissionShown;

    /// <summary>True while <paramref name="name"/> is the run's top screen, so the frames looked at are its own.</summary>
    public static bool IsShownInRun(string name) => UIGame.Instance.TopScreen == name;

    /// <summary>Whether the menu scene's stack or the popup layer has a screen of that name.</summary>
    public static bool HasInMenu(string name) => MainMenuManager.Instance.HasScreen(name) || Popups.HasScreen(name);

    /// <summary>
    /// Opens <paramref name="name"/> as a player's button does: the main menu's buttons push their
    /// screens (the garage replaces the menu, the others open over it), the garage opens the car shop
    /// in its own place, and a popup opens over whatever is shown.
    /// </summary>
    public static void OpenInMenu(string name)
    {
        ScreenManager menu = Menu;
        if (menu.StateMachine.Contains(name) || Popups.StateMachine.Contains(name))
        {
            // Already open (the main menu itself, the top bar): pushed again it would stand in its stack twice.
            return;
        }
        if (!menu.HasScreen(name))
        {
            Popups.PushScreen(name);
        }
        else if (name == CAR_SHOP)
        {
            menu.HideAndPushScreen(name);
        }
        else
        {
            menu.PushScreen(name);
        }
    }

    /// <summary>Pushes <paramref name="name"/> over the screen on top of its stack.</summary>
    public static void OpenOver(string name) => (Menu.HasScreen(name) ? Menu : Popups).PushScreen(name);

    /// <summary>True while <paramref name="name"/> is the top screen of its stack.</summary>
    public static bool IsShownInMenu(string name) => (Menu.HasScreen(name) ? Menu : Popups).StateMachine.Top?.Name == name;

    private static ScreenManager Menu => MainMenuManager.Instance.RequireComponent<ScreenManager>();

    private static ScreenManager Popups => PopupManager.Instance.RequireComponent<ScreenManager>();
}
