/// <summary>
/// The desktop's window as the settings screen reaches it: whether it fills the screen, and a request
/// to change that. The desktop keeps its state between launches; a host with no window has none.
/// </summary>
public interface IGameWindow
{
    /// <summary>True while the window fills the screen (or is about to, once a request is carried out).</summary>
    bool IsFullScreen { get; }

    /// <summary>Asks the window to fill the screen or to go back to its windowed size; carried out between frames.</summary>
    void SetFullScreen(bool fullScreen);
}
