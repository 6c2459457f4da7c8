/// <summary>The stage-clear screen: the stage, the beaten boss and the bonus waiting on the stages map.</summary>
public sealed class UIStageClear : ScaleScreen
{
    public Text? txtStageName;
    public Text? txtBossName;
    public Text? txtBossScore;
    public Text? txtDesc;
    public Image? imgStageBoss;
    public Text? txtBonusCoin;
    public Text? txtBonusGem;
    public Text? txtBonusEngery;

    private int m_PreparedStage = -1;
    private string m_StageName = "";

    public override void FadeIn()
    {
        base.FadeIn();
        StageInfo info = Prepare();
        if (imgStageBoss != null && Host.Sprites.Contains(info.bossDoneIcon))
        {
            imgStageBoss.SpriteName = info.bossDoneIcon;
        }
        FBAnalytics.Instance.TrackStageClear(info.id, Profile.Instance.DayFromInstall);
    }

    /// <summary>
    /// Fills the texts of the current stage and lays them out. The run's scene calls it while it loads,
    /// so the finale's first frame builds no text; showing the screen fills them again, unchanged.
    /// </summary>
    public StageInfo Prepare()
    {
        StageInfo info = DataManager.Instance.CurrentStageInfo();
        if (m_PreparedStage != info.id)
        {
            m_PreparedStage = info.id;
            m_StageName = "0" + (info.id + 1) + ". " + info.name;
        }
        Set(txtStageName, m_StageName);
        Set(txtDesc, info.description);
        Set(txtBossName, info.bossName);
        Set(txtBonusCoin, NumberText.Get(info.bonusCoin));
        Set(txtBonusGem, NumberText.Get(info.bonusGem));
        Set(txtBonusEngery, NumberText.Get(info.bonusEngery));
        return info;
    }

    public void Close() => UIGame.Instance.PushScreen(UIGame.SCREEN_GAME_OVER);

    private static void Set(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
            _ = text.LaidOutText;
        }
    }
}
