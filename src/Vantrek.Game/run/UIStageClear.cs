using System.Globalization;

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

    public override void FadeIn()
    {
        base.FadeIn();
        StageInfo info = DataManager.Instance.CurrentStageInfo();
        Set(txtStageName, "0" + (info.id + 1) + ". " + info.name);
        Set(txtDesc, info.description);
        Set(txtBossName, info.bossName);
        if (imgStageBoss != null && Host.Sprites.Contains(info.bossDoneIcon))
        {
            imgStageBoss.SpriteName = info.bossDoneIcon;
        }
        Set(txtBonusCoin, info.bonusCoin.ToString(CultureInfo.InvariantCulture));
        Set(txtBonusGem, info.bonusGem.ToString(CultureInfo.InvariantCulture));
        Set(txtBonusEngery, info.bonusEngery.ToString(CultureInfo.InvariantCulture));
        FBAnalytics.Instance.TrackStageClear(info.id, Profile.Instance.DayFromInstall);
    }

    public void Close() => UIGame.Instance.PushScreen(UIGame.SCREEN_GAME_OVER);

    private static void Set(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
