/// <summary>
/// The stages map: six markers up a winding road, beaten stages, the current one (the only one that
/// opens) and the locked ones. It scrolls up to the current stage and offers the claim of a cleared stage.
/// </summary>
public sealed class Stages : ScaleScreen
{
    public const float SCROLL_PER_STAGE = 0.2f;
    public const float SCROLL_TIME = 0.3f;

    public UIStageElement[] stageElements = Array.Empty<UIStageElement>();
    public ScrollRect? scrollRect;

    private readonly Action<object?> m_OnUpdateStages;
    private readonly Action<ScrollRect, float> m_SetScroll;

    public Stages()
    {
        m_OnUpdateStages = _ => Refresh();
        m_SetScroll = static (scroll, value) => scroll.VerticalNormalizedPosition = value;
    }

    public override void FadeIn()
    {
        base.FadeIn();
        EventDispatcher.RegisterListener(EventID.OnUpdateStages, m_OnUpdateStages);
        Refresh();
        FBAnalytics.Instance.TrackScreen("Stages", "Stages");
    }

    public override void FadeOut()
    {
        base.FadeOut();
        EventDispatcher.RemoveListener(EventID.OnUpdateStages, m_OnUpdateStages);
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

    private void Refresh()
    {
        DataManager data = DataManager.Instance;
        int current = data.CurrentStageInfo().id;
        foreach (UIStageElement element in stageElements)
        {
            StageStatus status = element.stageID == current ? StageStatus.Unlock
                : element.stageID < current ? StageStatus.Passed
                : StageStatus.Locked;
            element.Init(status, data.GetStageInfo(element.stageID));
        }
        if (Profile.Instance.ClearStage)
        {
            Log.Info("Need show claim stage");
            MainMenuManager.Instance.PushScreen("StageClaim");
        }
        if (scrollRect != null)
        {
            Tween.Value(scrollRect, 0f, current * SCROLL_PER_STAGE, SCROLL_TIME, m_SetScroll).SetEase(Ease.Linear).SetIgnoreTimeScale();
        }
    }
}
