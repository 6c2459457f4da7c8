/// <summary>The car was destroyed: the world freezes and, after a second, the revive offer or the tally is shown.</summary>
public sealed class GameOver : GameState
{
    public const float FADE_IN_TIME = 1.0f;

    private float m_Timer;

    public override void OnEnter()
    {
        base.OnEnter();
        m_Timer = 0f;
        GameManager.Instance.IsPause = true;
        UIGame.Instance.ShowHealthNow();
        DataManager.rateUsCount++;
        DataManager.rewardsShowCount++;
    }

    /// <summary>
    /// After a revive video that was skipped, failed or could not start: wait the second again and
    /// make the offer anew, on this same state, so a later revive finds the run right under it.
    /// </summary>
    public void Reoffer()
    {
        m_SubState = SubState.FadeIn;
        m_Timer = 0f;
        GameManager.Instance.IsPause = true;
    }

    public override void Update(float dt)
    {
        if (m_SubState != SubState.FadeIn)
        {
            return;
        }
        m_Timer += dt;
        GameManager game = GameManager.Instance;
        game.Tick(dt);
        if (m_Timer > FADE_IN_TIME)
        {
            UIGame.Instance.PushScreen(game.CanRevive() ? UIGame.SCREEN_REVIVE : UIGame.SCREEN_GAME_OVER);
            m_SubState = SubState.Stay;
        }
    }
}
