/// <summary>The stage popups' common body: the stage label, the boss, its score, the stage text, the boss picture and the clear bonus.</summary>
public abstract class UIStagePopup : ScalePopup
{
    public Text? txtStageName;
    public Text? txtBossName;
    public Text? txtBossScore;
    public Text? txtDesc;
    public Image? imgStageBoss;
    public Text? txtBonusCoin;
    public Text? txtBonusGem;
    public Text? txtBonusEngery;

    /// <summary>
    /// The caller picks the picture: the claim popup passes the stage's bossDoneIcon, the info
    /// popup its bossInfoIcon. With withBoss false the boss name and score texts are left
    /// untouched, so they keep whatever they already held.
    /// </summary>
    protected void ShowStage(StageInfo info, string bossIcon, bool withBoss)
    {
        SetText(txtStageName, UIStageElement.StageLabel(info));
        SetText(txtDesc, info.description);
        if (withBoss)
        {
            SetText(txtBossName, info.bossName);
            SetText(txtBossScore, Number(info.bossScore));
        }
        // A name the host has no sprite for is skipped, so the image keeps its previous picture.
        if (imgStageBoss != null && Host.Sprites.Contains(bossIcon))
        {
            imgStageBoss.SpriteName = bossIcon;
        }
        SetText(txtBonusCoin, Number(info.bonusCoin));
        SetText(txtBonusGem, Number(info.bonusGem));
        SetText(txtBonusEngery, Number(info.bonusEngery));
    }

    /// <summary>
    /// Invariant culture keeps the format independent of the device's language: 1500 becomes
    /// "1500", without a group separator.
    /// </summary>
    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
