/// <summary>
/// The tally at the end of a run: distance, kills' score, coins and total, the experience earned on
/// the level bar, the high score, and the buttons home or replay. It pays the run's coins and experience.
/// </summary>
public sealed class UIGameOver : ScalePopup
{
    public const float HIGH_SCORE_DELAY = 1.8f;
    public const float BUTTONS_DELAY = 2f;
    private const float BUTTONS_POP_SCALE = 1.5f;
    // The canvas's reference width, and what the popping row keeps clear of each edge.
    private const float SCREEN_WIDTH = 1080f;
    private const float SCREEN_MARGIN = 40f;
    private const float IN_BACK_GROWTH = 1.1f;

    public Text? txtLevel;
    public Image? imgLevelFill;
    public Text? txtDistance;
    public Text? txtScore;
    public Text? txtCoins;
    public Text? txtTotalScore;
    public GameObject? objHighScore;
    public GameObject? objNewHighScore;
    public Text? txtHighScore;
    public Text? txtNewHighScore;
    public RectTransform? btnOk;
    public UIAnimationElement[] animationElements = Array.Empty<UIAnimationElement>();
    public int expEarned;
    public int expCurrLevel;
    public int expNextLevel;
    public int expNeeded;
    public int expSub;

    private int m_Total;
    private bool m_NewHighScore;
    private Action? m_ShowHighScore;
    private Action? m_ShowButtons;

    public int Total => m_Total;

    /// <summary>Whether Home and Replay are up (they come in after <see cref="BUTTONS_DELAY"/>).</summary>
    public bool ButtonsShown => btnOk != null && btnOk.GameObject.ActiveSelf;

    public override void FadeIn()
    {
        base.FadeIn();
        Profile profile = Profile.Instance;
        PlayerStats stats = PlayerStats.Instance;
        PlayerProgress progress = PlayerProgress.Instance;
        int exp = profile.Exp;
        int level = progress.GetLevel(exp);
        int distance = (int)stats.distanceTravelled;
        // The kill points include what a score power-up added to them, so distance and kill points add up to the total.
        int score = stats.enemiesScore + stats.scoreBonus;
        int coins = stats.coinsCollected;
        m_Total = stats.TotalScore;

        expEarned = (int)(m_Total / 10f / Player.Instance.ScoreMultiplier);
        expCurrLevel = progress.GetExpAtLevel(level);
        expNextLevel = progress.GetExpAtLevel(level + 1);
        expNeeded = expNextLevel - expCurrLevel;
        expSub = exp - expCurrLevel;
        SetFill(expSub, 0);

        Log.Info("expEarned " + expEarned);
        bool firstGames = profile.GamePlayCount < 3;
        // Everything the run earned is stored now, as one save; the high score is only shown later.
        m_NewHighScore = profile.RecordRun(coins, expEarned, m_Total);
        if (m_NewHighScore)
        {
            FirebaseManager.Instance.ReportScore(m_Total);
        }
        SetText(txtLevel, LevelText(level));
        SetText(txtDistance, Number(distance));
        SetText(txtScore, Number(score));
        SetText(txtCoins, Number(coins));
        SetText(txtTotalScore, Number(m_Total));
        objHighScore?.SetActive(false);
        objNewHighScore?.SetActive(false);
        btnOk?.GameObject.SetActive(false);

        FBAnalytics.Instance.TrackExpEarned(expEarned);
        FBAnalytics.Instance.TrackCurrencyCollect(FBAnalytics.COIN, coins);
        InterstitialAds.CountGameOver();
        if (firstGames)
        {
            FBAnalytics.Instance.TrackFirstGameOver(m_Total);
        }
        else
        {
            FBAnalytics.Instance.TrackGameOver(m_Total);
        }
        Time.TimeScale = 1f;
        DailyMissionManager.Instance.SmartIncrease(PropertyDailyType.GameCount);
    }

    public override void FadeInEnd()
    {
        base.FadeInEnd();
        SoundManager.Instance.PlayOneShot(SoundType.UIVictory);
        SetText(txtLevel, LevelText(PlayerProgress.Instance.GetLevel(Profile.Instance.Exp)));
        if (imgLevelFill != null && expNeeded > 0)
        {
            float from = Math.Clamp((float)expSub / expNeeded, 0f, 1f);
            float to = Math.Clamp((float)(expSub + expEarned) / expNeeded, 0f, 1f);
            Tween.Value(imgLevelFill, from, to, 0.3f, static (img, v) => img.FillAmount = v).SetIgnoreTimeScale();
        }
        for (int i = 0; i < animationElements.Length; i++)
        {
            if (animationElements[i].GameObject.ActiveSelf)
            {
                animationElements[i].DoAnimate();
            }
        }
        // The callbacks are made once: the tally shows after every run of the scene.
        m_ShowHighScore ??= ShowHighScore;
        m_ShowButtons ??= ShowButtons;
        Tween.DelayedCall(HIGH_SCORE_DELAY, m_ShowHighScore, ignoreTimeScale: true).SetTarget(this);
        Tween.DelayedCall(BUTTONS_DELAY, m_ShowButtons, ignoreTimeScale: true).SetTarget(this);
    }

    public void BtnHome()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIClick);
        SceneLoader.Instance.LoadScene(GameScenes.MENU, 0f, null);
    }

    public void BtnReplay()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIClick);
        SceneLoader.Instance.LoadScene(GameScenes.GAME, 0f, null);
    }

    private void ShowHighScore()
    {
        AppManager.hasHighscore = m_NewHighScore;
        if (m_NewHighScore)
        {
            Pop(objNewHighScore);
            SetText(txtNewHighScore, Number(m_Total));
        }
        else
        {
            Pop(objHighScore);
            SetText(txtHighScore, Number(Profile.Instance.HighScore));
        }
    }

    /// <summary>
    /// The scale the button row pops in from: 1.5, or less where the row would then reach past the
    /// screen's edges (in-back easing first grows it a tenth more before it shrinks to its size).
    /// </summary>
    public static float ButtonsPopScale(float rowWidth) =>
        Math.Max(1f, Math.Min(BUTTONS_POP_SCALE, (SCREEN_WIDTH - 2f * SCREEN_MARGIN) / (Math.Max(1f, rowWidth) * IN_BACK_GROWTH)));

    private void ShowButtons()
    {
        if (btnOk == null)
        {
            return;
        }
        btnOk.GameObject.SetActive(true);
        btnOk.Transform.LocalScale = new Vector3(ButtonsPopScale(btnOk.SizeDelta.X));
        Tween.Scale(btnOk.Transform, 1f, 0.2f).SetEase(Ease.InBack).SetIgnoreTimeScale();
    }

    private void SetFill(int sub, int earned)
    {
        if (imgLevelFill != null)
        {
            imgLevelFill.FillAmount = expNeeded > 0 ? Math.Clamp((float)(sub + earned) / expNeeded, 0f, 1f) : 1f;
        }
    }

    private static void Pop(GameObject? go)
    {
        if (go == null)
        {
            return;
        }
        go.SetActive(true);
        go.Transform.LocalScale = new Vector3(1.5f);
        Tween.Scale(go.Transform, 1f, 0.25f).SetEase(Ease.InOutCirc).SetIgnoreTimeScale();
    }

    private static string Number(int value) => NumberText.Get(value);

    /// <summary>"Level " and the level, made once per level: the tally shows it after every run.</summary>
    private string LevelText(int level)
    {
        Dictionary<int, string> texts = Host.Services.Get<LevelTexts>().byLevel;
        if (!texts.TryGetValue(level, out string? text))
        {
            text = "Level " + level;
            texts.Add(level, text);
        }
        return text;
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    // "Level n" texts, kept for the host's later tallies.
    private sealed class LevelTexts
    {
        public readonly Dictionary<int, string> byLevel = new();
    }
}
