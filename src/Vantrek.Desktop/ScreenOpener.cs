using Vantrek.Engine.Scenes;

namespace Vantrek.Desktop;

/// <summary>
/// Opens one named screen (<c>--screen NAME</c>, and <c>--over NAME</c> over it) the way
/// <see cref="NamedScreens"/> does, so a screenshot or a frame-time run can show any of them: a menu
/// screen or popup once the menu has come up and its opening fades are over, the run's pause or
/// tally two seconds after the run's first touch (the bot drives it there, then lets go). An unknown name,
/// or a screen that never comes on top, is reported once.
/// </summary>
internal sealed class ScreenOpener
{
    // The splash overlay and the menu's appearance are done.
    private const float MENU_OPEN_AFTER_SECONDS = 2.5f;
    // The run has started under the bot's finger, as the frame probe's held finger starts it.
    private const float RUN_OPEN_AFTER_SECONDS = 2f;
    // A second screen opens once the first has faded in.
    private const float OVER_AFTER_SECONDS = 2f;
    // A screen on top has faded in after this long; frames after it show it as it stays.
    private const float SETTLE_SECONDS = 1f;
    // Longer than any screen takes to come on top (the tally waits out the revive offer's countdown):
    // past it something else holds the top, and waiting on would never end.
    private const float ON_TOP_WITHIN_SECONDS = 30f;

    private readonly string _screen;
    private readonly string? _over;
    private bool _inRun;
    private float _seconds = -1f;
    private float _shownSeconds;
    private bool _opened;
    private bool _overOpened;

    public ScreenOpener(string screen, string? over)
    {
        _screen = screen;
        _over = over;
    }

    /// <summary>True once the screen could not be opened (the reason is on the console).</summary>
    public bool Failed { get; private set; }

    /// <summary>True once the screen asked for (the one over it, if any) has been on top, faded in, for a while.</summary>
    public bool IsSettled => _shownSeconds >= SETTLE_SECONDS;

    public void OnSceneLoaded(Scene scene)
    {
        _inRun = scene.Name == GameScenes.GAME && NamedScreens.IsRunScreen(_screen);
        bool inMenu = scene.Name == GameScenes.MENU && !NamedScreens.IsRunScreen(_screen);
        _seconds = _inRun || inMenu ? 0f : -1f;
        _opened = false;
        _overOpened = false;
        _shownSeconds = 0f;
    }

    /// <summary>Once a frame, before the game steps, with the frame's real time; true on the frame the screen opens.</summary>
    public bool Tick(float dt)
    {
        if (_seconds < 0f)
        {
            return false;
        }
        // The run's clock starts at its first touch: before it the mission panel holds the run still,
        // and a car wrecked or a pause asked for behind it would never get past it.
        if (_inRun && !_opened && !NamedScreens.IsRunUnderWay())
        {
            _seconds = 0f;
            return false;
        }
        _seconds += dt;
        if (_opened)
        {
            OpenOverWhenDue();
            string top = _over ?? _screen;
            bool shown = _inRun ? NamedScreens.IsShownInRun(top) : (_over == null || _overOpened) && NamedScreens.IsShownInMenu(top);
            _shownSeconds = shown ? _shownSeconds + dt : 0f;
            if (!IsSettled && _seconds > ON_TOP_WITHIN_SECONDS)
            {
                Fail("'" + top + "' opened but did not stay on top (another screen holds it)");
            }
            return false;
        }
        if (_seconds < (_inRun ? RUN_OPEN_AFTER_SECONDS : MENU_OPEN_AFTER_SECONDS))
        {
            return false;
        }
        _opened = true;
        _seconds = 0f;
        if (_inRun)
        {
            if (!NamedScreens.OpenInRun(_screen))
            {
                Fail("the run could not open '" + _screen + "' now");
            }
            return true;
        }
        if (!NamedScreens.HasInMenu(_screen) || _over != null && !NamedScreens.HasInMenu(_over))
        {
            Fail("no menu screen or popup is called '" + (NamedScreens.HasInMenu(_screen) ? _over : _screen) + "'");
            return false;
        }
        NamedScreens.OpenInMenu(_screen);
        return true;
    }

    private void OpenOverWhenDue()
    {
        if (_over != null && !_overOpened && _seconds >= OVER_AFTER_SECONDS)
        {
            _overOpened = true;
            NamedScreens.OpenOver(_over);
        }
    }

    private void Fail(string message)
    {
        Console.Error.WriteLine("vantrek: --screen: " + message);
        Failed = true;
        _seconds = -1f;
    }
}
