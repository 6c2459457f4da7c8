/// <summary>The head-up display: score, coins, the score still missing before the boss, the HP bar and the boss icon.</summary>
public sealed class GameHUD : BaseUI
{
    public Text? txtScore;
    public Text? txtCoin;
    public Text? txtBossScore;
    public Image? imgFillHP;
    public Image? imgBoss;

    private float m_RefVeloctiy;
    private int m_ShownScore = int.MinValue;
    private int m_ShownCoin = int.MinValue;
    private int m_ShownBoss = int.MinValue;

    public override void FadeIn()
    {
        base.FadeIn();
        StageInfo info = DataManager.Instance.CurrentStageInfo();
        if (imgBoss != null && Host.Sprites.Contains(info.bossHudIcon))
        {
            imgBoss.SpriteName = info.bossHudIcon;
        }
        UpdateHUD();
    }

    /// <summary>Refreshes the numbers (rebuilding only the texts whose values changed) and eases the HP bar.</summary>
    public void UpdateHUD()
    {
        PlayerStats stats = PlayerStats.Instance;
        Show(txtScore, stats.TotalScore, ref m_ShownScore);
        Show(txtCoin, stats.coinsCollected, ref m_ShownCoin);
        Show(txtBossScore, stats.ScoreToBoss, ref m_ShownBoss);
        if (imgFillHP != null)
        {
            imgFillHP.FillAmount = Mathf.SmoothDamp(imgFillHP.FillAmount, Player.Instance.HPPercentage, ref m_RefVeloctiy, 0.15f, Time.DeltaTime);
        }
    }

    private static void Show(Text? text, int value, ref int shown)
    {
        if (text != null && value != shown)
        {
            shown = value;
            text.Value = NumberText.Get(value);
        }
    }
}
