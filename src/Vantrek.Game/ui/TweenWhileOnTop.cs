/// <summary>
/// Plays a screen's looping tween (the PLAY button's breathing) only while that screen is the top of
/// its stack. Under a popup the menu is dimmed and all but hidden, and a frame that changes nowhere
/// else would be drawn anew just to move a sliver of the button's edge, where an unchanged frame is
/// copied from the last.
/// </summary>
public sealed class TweenWhileOnTop : Component
{
    public BaseUI? Screen { get; set; }

    public TweenHandle Tween { get; set; }

    protected override void Update()
    {
        if (Screen == null)
        {
            return;
        }
        bool onTop = Screen.IsTop;
        if (onTop != Tween.IsPlaying)
        {
            _ = onTop ? Tween.Play() : Tween.Pause();
        }
    }
}
