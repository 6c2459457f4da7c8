using EngineKey = Vantrek.Engine.Input.Key;

/// <summary>
/// Back for every screen and popup, whichever scene or stack they are on: Esc acts on the screen on
/// top of everything (<see cref="ScreenStacks"/>) — a popup closes, a screen goes back one, the run
/// pauses — and does nothing where there is no way back. Lives with the popup layer for the whole game.
/// </summary>
public sealed class UINavigation : Component
{
    private readonly ScreenStacks m_Stacks = new();

    /// <summary>The screen the player's keys act on now, or null.</summary>
    public BaseUI? TopScreen => m_Stacks.FindTopScreen(Host);

    /// <summary>Goes back from the top screen; false when it has no way back.</summary>
    public bool GoBack() => TopScreen?.OnBack() ?? false;

    protected override void Update()
    {
        if (Input.GetKeyDown(EngineKey.Escape))
        {
            GoBack();
        }
    }
}
