/// <summary>
/// The revive offer after a death: a five-second countdown and three answers — pay gems, watch the
/// revive video (offered only on the first revive and only when a video is ready), or decline.
/// </summary>
public sealed class ReviveOffer
{
    public const float COUNTDOWN_SECONDS = 5f;
    private const float NEVER = 1000f;

    private float m_Timer;
    private int m_Number;
    private bool m_HasReviveByAds;
    private int m_Cost;

    public bool IsShown { get; private set; }

    public int Number => m_Number;

    public bool HasReviveByAds => m_HasReviveByAds;

    public int Cost => m_Cost;

    public void FadeIn()
    {
        IsShown = true;
        m_Timer = COUNTDOWN_SECONDS;
        m_Number = (int)COUNTDOWN_SECONDS;
        GameManager game = GameManager.Instance;
        // A video button that cannot play would close the offer and leave the player with nothing.
        m_HasReviveByAds = game.reviveCount == 0 && VideoAdsManager.Instance.IsReviveReady();
        m_Cost = game.CostRevive;
    }

    public void Tick(float dt)
    {
        m_Timer -= dt;
        int digit = Math.Clamp((int)MathF.Floor(m_Timer), 0, (int)COUNTDOWN_SECONDS);
        if (digit < m_Number)
        {
            SoundManager.Instance.PlayOneShot(SoundType.UICountdown);
            m_Number = digit;
        }
        if (m_Timer < 0f)
        {
            m_Timer = NEVER;
            UIGame.Instance.PushScreen(UIGame.SCREEN_GAME_OVER);
        }
    }

    /// <summary>Pays with gems; a price no longer affordable at the press shows the tally and takes nothing.</summary>
    public void BtnSaveMe()
    {
        GameManager game = GameManager.Instance;
        int price = DataManager.Instance.GetCostRevive(game.reviveCount);
        m_Timer = NEVER;
        Hide();
        if (Profile.Instance.Gem < price)
        {
            UIGame.Instance.PushScreen(UIGame.SCREEN_GAME_OVER);
            return;
        }
        game.Revive(false);
    }

    /// <summary>Starts the revive video; if it is not ready after all, it goes on as a skipped video would.</summary>
    public void BtnSaveByAds()
    {
        m_Timer = NEVER;
        Hide();
        if (!m_HasReviveByAds || !VideoAdsManager.Instance.ShowVideoRevive())
        {
            GameManager.Instance.GameOver();
        }
    }

    public void Close()
    {
        m_Timer = NEVER;
        UIGame.Instance.PushScreen(UIGame.SCREEN_GAME_OVER);
    }

    private void Hide()
    {
        IsShown = false;
        UIGame.Instance.Pop(UIGame.SCREEN_REVIVE);
    }
}
