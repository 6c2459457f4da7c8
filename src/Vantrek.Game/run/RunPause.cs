/// <summary>
/// The run held by the player (Esc, the pad's Start) or by the window going to the background:
/// nothing on the road moves, the guns fall silent, and the pause screen offers Resume and Home.
/// Only the player ends it; coming back to the window brings the sound back, not the run.
/// </summary>
public sealed class RunPause : GameState
{
    public const string SCREEN = "Pause";

    private float m_TimeScale = 1f;

    public override void OnEnter()
    {
        base.OnEnter();
        GameManager game = GameManager.Instance;
        m_TimeScale = game.Host.Time.TimeScale;
        game.Host.Time.TimeScale = 0f;
        SoundManager.Instance.StopSfxGunLoop();
        UIGame.Instance.PushScreen(SCREEN);
    }

    public override void OnExit()
    {
        UIGame.Instance.Pop(SCREEN);
        GameManager.Instance.Host.Time.TimeScale = m_TimeScale;
    }

    // The run waits for the player: the world is frozen, only the pause screen is live.
    public override void Update(float dt)
    {
    }
}
