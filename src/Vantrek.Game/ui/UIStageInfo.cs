/// <summary>The current stage's boss, boss score, story and clear bonus, opened from its marker on the map.</summary>
public sealed class UIStageInfo : UIStagePopup
{
    public override void FadeIn()
    {
        base.FadeIn();
        StageInfo info = DataManager.Instance.CurrentStageInfo();
        ShowStage(info, info.bossInfoIcon, withBoss: true);
    }

    public void Close()
    {
        if (!IsTop)
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        MainMenuManager.Instance.Pop();
    }
}
