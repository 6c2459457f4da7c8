using Morvik.StateMachine;
using Vantrek.Engine.Scenes;

namespace Vantrek.Desktop;

/// <summary>
/// Opens one named menu screen or popup (<c>--screen NAME</c>) once the menu has come up and its
/// opening fades are over, so a screenshot can show any of them. Screens of the menu's own stack
/// and of the popup layer are both found by name; an unknown name is reported once.
/// </summary>
internal sealed class ScreenOpener
{
    // Frames after the menu scene is built: the splash overlay and the menu's appearance are done.
    private const int OPEN_AFTER_FRAMES = 150;

    private readonly string _screen;
    private int _frames = -1;

    public ScreenOpener(string screen) => _screen = screen;

    public void OnSceneLoaded(Scene scene) => _frames = scene.Name == GameScenes.MENU ? 0 : -1;

    /// <summary>Once a frame, before the game steps.</summary>
    public void Tick()
    {
        if (_frames < 0 || ++_frames != OPEN_AFTER_FRAMES)
        {
            return;
        }
        ScreenManager menu = MainMenuManager.Instance.RequireComponent<ScreenManager>();
        ScreenManager popups = PopupManager.Instance.RequireComponent<ScreenManager>();
        ScreenManager? owner = menu.HasScreen(_screen) ? menu : popups.HasScreen(_screen) ? popups : null;
        if (owner == null)
        {
            Console.Error.WriteLine("vantrek: --screen: no menu screen or popup is called '" + _screen + "'");
            return;
        }
        owner.PushScreen(_screen);
    }
}
