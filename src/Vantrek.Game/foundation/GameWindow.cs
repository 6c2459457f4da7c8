/// <summary>The window of this launch, or null where there is none (headless runs and tests).</summary>
public static class GameWindow
{
    public static IGameWindow? Service
    {
        get => GameServices.Current.window;
        set => GameServices.Current.window = value;
    }
}
