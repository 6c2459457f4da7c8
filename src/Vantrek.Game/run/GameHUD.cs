/// <summary>
/// The head-up display: score, coins, the HP bar and the stage boss's portrait with the score still
/// missing before it comes; while the boss fights, its name and health bar take the score's place.
/// </summary>
public sealed class GameHUD : BaseUI
{
    private const float BAR_SMOOTH_TIME = 0.15f;

    /// <summary>Canvas pixels from the top that the HUD covers; what fights up there keeps below it.</summary>
    public const float HUD_BOTTOM = 260f;

    public Text? txtScore;
    public Text? txtCoin;
    public Text? txtBossScore;
    public Image? imgFillHP;
    public Image? imgBoss;
    public GameObject? objToBoss;
    public GameObject? objBossFight;
    public Text? txtBossName;
    public Image? imgFillBossHP;
    public HudFade? fade;

    private float m_RefVeloctiy;
    private float m_BossBarVelocity;
    private int m_ShownScore = int.MinValue;
    private int m_ShownCoin = int.MinValue;
    private int m_ShownBoss = int.MinValue;

    /// <summary>In the run the arrows, Space and the pad steer as a finger would; the HUD has nothing to focus.</summary>
    public override bool TakesKeyboardFocus => false;

    /// <summary>Back during a run pauses it (not while a death or the finale plays).</summary>
    public override bool OnBack() => GameManager.Instance.PauseRun();

    public override void FadeIn()
    {
        base.FadeIn();
        StageInfo info = DataManager.Instance.CurrentStageInfo();
        if (imgBoss != null && Host.Sprites.Contains(info.bossHudIcon))
        {
            imgBoss.SpriteName = info.bossHudIcon;
        }
        if (txtBossName != null)
        {
            txtBossName.Value = info.bossName;
        }
        fade?.ShowAll();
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
            imgFillHP.FillAmount = Mathf.SmoothDamp(imgFillHP.FillAmount, Player.Instance.HPPercentage, ref m_RefVeloctiy, BAR_SMOOTH_TIME, Time.DeltaTime);
        }
        EnemySpawner spawner = EnemySpawner.Instance;
        ShowBoss(spawner.BossArrived, spawner.BossHealth);
        fade?.Tick(Time.UnscaledDeltaTime);
    }

    /// <summary>Shows the car's health at once, without easing: the world stops when the car is wrecked, and its bar must read empty.</summary>
    public void ShowHealthNow()
    {
        if (imgFillHP != null)
        {
            imgFillHP.FillAmount = Player.Instance.HPPercentage;
            m_RefVeloctiy = 0f;
        }
    }

    private void ShowBoss(bool fighting, float health)
    {
        if (objBossFight != null && objBossFight.ActiveSelf != fighting)
        {
            objBossFight.SetActive(fighting);
            objToBoss?.SetActive(!fighting);
            if (fighting && imgFillBossHP != null)
            {
                imgFillBossHP.FillAmount = 1f;
                m_BossBarVelocity = 0f;
            }
        }
        if (fighting && imgFillBossHP != null)
        {
            imgFillBossHP.FillAmount = Mathf.SmoothDamp(imgFillBossHP.FillAmount, health, ref m_BossBarVelocity, BAR_SMOOTH_TIME, Time.DeltaTime);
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
