/// <summary>
/// Offered on the map after a run that beat the stage boss: the claim pays the stage bonus through the
/// top bar and moves the player on to the next stage.
/// </summary>
public sealed class UIStageClaim : UIStagePopup
{
    public Button? btnClaim;

    private StageInfo? m_StageInfo;

    protected override void Start()
    {
        btnClaim?.OnClick.AddListener(BtnClaim);
    }

    public override void FadeIn()
    {
        base.FadeIn();
        m_StageInfo = DataManager.Instance.CurrentStageInfo();
        ShowStage(m_StageInfo, m_StageInfo.bossDoneIcon, withBoss: false);
    }

    public void BtnClaim()
    {
        if (!IsTop)
        {
            return;
        }
        Profile profile = Profile.Instance;
        if (m_StageInfo == null || !profile.ClearStage)
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIClaimReward);
        Vector3 from = btnClaim != null ? UISpace.WorldOf(btnClaim.RequireComponent<RectTransform>()) : Vector3.Zero;
        EventDispatcher.PostEvent(EventID.OnClaimBonus, new Bonus(from, m_StageInfo.bonusCoin, m_StageInfo.bonusGem, m_StageInfo.bonusEngery));
        profile.ClearStage = false;
        profile.CurrentStage = profile.CurrentStage + 1;
        EventDispatcher.PostEvent(EventID.OnTopBarUpdate);
        EventDispatcher.PostEvent(EventID.OnUpdateStages);
        MainMenuManager.Instance.Pop();
    }

    /// <summary>Closes without claiming: the bonus stays pending and is offered again on the map.</summary>
    public void Close()
    {
        if (!IsTop)
        {
            return;
        }
        MainMenuManager.Instance.Pop();
    }
}
